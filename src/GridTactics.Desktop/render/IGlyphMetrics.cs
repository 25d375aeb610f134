namespace GridTactics.Desktop;

/// <summary>What text layout needs to know of a font: which letters it has and how wide they are.</summary>
public interface IGlyphMetrics
{
    /// <summary>The pixel height the font was rasterised at; advances are given at this size.</summary>
    int BaseSize { get; }

    /// <summary>The glyph of a letter and its advance at <see cref="BaseSize"/>; false when the font lacks it.</summary>
    bool TryGlyph(int codepoint, out int glyphIndex, out float advance);
}
