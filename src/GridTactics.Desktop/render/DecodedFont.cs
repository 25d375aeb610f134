using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>A font read on a worker thread, waiting for its atlas to go to the graphics card.</summary>
public readonly unsafe struct DecodedFont
{
    public DecodedFont(GlyphInfo* glyphs, Rectangle* recs, int count, int size, int padding, Image atlas)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Size = size;
        Padding = padding;
        Atlas = atlas;
    }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int Count { get; }

    public int Size { get; }

    public int Padding { get; }

    public Image Atlas { get; }

    public bool IsValid => Glyphs != null && Atlas.Width > 0;

    /// <summary>Uploads the atlas (main thread, window open) and gives the Raylib font.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(Atlas);
        Raylib.UnloadImage(Atlas);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = Recs,
            Glyphs = Glyphs,
        };
    }

    /// <summary>Frees what was read when it is never uploaded.</summary>
    public void Discard()
    {
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, Count);
        if (Recs != null) Raylib.MemFree(Recs);
        if (Atlas.Width > 0) Raylib.UnloadImage(Atlas);
    }
}
