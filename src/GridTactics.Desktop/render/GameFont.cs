using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// One of the shipped fonts, rasterised once at a large size with the letters the game
/// writes (Latin with accents, dashes, quotes, the ellipsis, the multiplication sign),
/// with its glyphs indexed by letter so drawing never searches.
/// </summary>
public sealed unsafe class GameFont : IGlyphMetrics
{
    public const int RasterSize = 96;

    private readonly Dictionary<int, int> _index = new();

    private GameFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A letter the file lacks comes back empty; leave it out so a symbol shape or '?' stands in.
            bool empty = g.AdvanceX == 0 && font.Recs[i].Width <= 0;
            if (!empty || g.Value == ' ') _index.TryAdd(g.Value, i);
        }
    }

    public Font Font { get; }

    /// <summary>False for Raylib's built-in font, which must not be unloaded.</summary>
    private bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    public bool TryGlyph(int codepoint, out int glyphIndex, out float advance)
    {
        if (_index.TryGetValue(codepoint, out glyphIndex))
        {
            var g = Font.Glyphs[glyphIndex];
            advance = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyphIndex].Width;
            return true;
        }
        advance = 0;
        return false;
    }

    public Rectangle Source(int glyphIndex) => Font.Recs[glyphIndex];

    public GlyphInfo Glyph(int glyphIndex) => Font.Glyphs[glyphIndex];

    public int Padding => Font.GlyphPadding;

    /// <summary>Starts reading a TTF on a worker thread; <see cref="Finish"/> uploads it once the window is open.</summary>
    public static Task<DecodedFont> Start(string? path) => Start(path, Codepoints());

    /// <summary>Starts reading a TTF for the letters <paramref name="codepoints"/> only.</summary>
    public static Task<DecodedFont> Start(string? path, int[] codepoints)
    {
        if (path == null) return Task.FromResult(default(DecodedFont));
        return Task.Run(() => PictureDecoder.Font(path, RasterSize, codepoints));
    }

    /// <summary>The font read by <see cref="Start"/>; one that could not be read gives Raylib's small built-in font and a message.</summary>
    public static GameFont Finish(Task<DecodedFont> reading, string? path, out string? problem)
    {
        problem = null;
        var decoded = reading.GetAwaiter().GetResult();
        if (decoded.IsValid)
        {
            var font = decoded.Upload();
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GameFont(font, owned: true);
            }
            Raylib.UnloadFont(font);
        }
        problem = path == null
            ? "The catalogue names no font; texts use the built-in font."
            : $"The font {path} is missing or unreadable; texts use the built-in font.";
        return new GameFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>The letters rasterised: printable ASCII, Latin-1, Latin Extended-A and common punctuation.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2116]);
        return list.ToArray();
    }

    /// <summary>
    /// The letters of the wide font <paramref name="fontName"/> ("cjk", "cjk-zh-bold"…):
    /// printable ASCII, since a translated text is drawn in it whole, and every other letter
    /// of the languages drawn with it (the Japanese one also holds every language's own
    /// name), so its atlas holds the few hundred letters the game writes rather than tens of
    /// thousands.
    /// </summary>
    public static int[] WideCodepoints(Lang.LanguageTables tables, string fontName)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        string plain = fontName.EndsWith("-bold", StringComparison.Ordinal) ? fontName[..^"-bold".Length] : fontName;
        foreach (var table in tables.Tables)
        {
            bool own = SceneRenderer.WritesWide(table.Code) && SceneRenderer.WideFontOf(table.Code) == plain;
            if (own) AddLetters(set, table.Texts.Values);
            else if (plain == SceneRenderer.WideFontName) AddLetters(set, [table.Name]);
        }
        return set.ToArray();
    }

    private static void AddLetters(SortedSet<int> set, IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value > 0x7E) set.Add(rune.Value);
            }
        }
    }

    public void Unload()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }
}
