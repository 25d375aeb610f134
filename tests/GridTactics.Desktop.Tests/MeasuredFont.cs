/*
 * Decodes a font from the assets folder once, in the constructor, and keeps only its size and a
 * table of advances by codepoint, which TryGlyph looks up.
 */
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>A shipped font read into memory (no window needed), measured as the renderer measures it.</summary>
internal sealed unsafe class MeasuredFont : IGlyphMetrics
{
    private readonly Dictionary<int, float> _advances = new();

    public MeasuredFont(string file, int[] codepoints)
    {
        var decoded = PictureDecoder.Font(Path.Combine(AppContext.BaseDirectory, "assets", file), GameFont.RasterSize, codepoints);
        Assert.True(decoded.IsValid, $"{file} could not be read");
        for (int i = 0; i < decoded.Count; i++)
        {
            var g = decoded.Glyphs[i];
            bool empty = g.AdvanceX == 0 && decoded.Recs[i].Width <= 0;
            // A glyph with neither advance nor width is left out, so TryGlyph returns false for
            // it; a space is kept regardless. A zero advance falls back to the rectangle's width.
            if (!empty || g.Value == ' ') _advances.TryAdd(g.Value, g.AdvanceX != 0 ? g.AdvanceX : decoded.Recs[i].Width);
        }
        BaseSize = decoded.Size;
        decoded.Discard();
    }

    public int BaseSize { get; }

    public bool TryGlyph(int codepoint, out int glyphIndex, out float advance)
    {
        // The codepoint doubles as the index, set even when the lookup fails.
        glyphIndex = codepoint;
        return _advances.TryGetValue(codepoint, out advance);
    }
}
