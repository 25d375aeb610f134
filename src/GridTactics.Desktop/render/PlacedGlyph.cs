namespace GridTactics.Desktop;

/// <summary>
/// One letter laid out in a text box: where its line starts (box units, x right, y down
/// from the box's top-left) and which glyph draws it. A glyph index of -1 is a symbol
/// the font lacks, drawn as a shape instead.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, int GlyphIndex, float X, float Y, float Advance);
