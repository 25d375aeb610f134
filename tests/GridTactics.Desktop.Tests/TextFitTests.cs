using GridTactics.Lang;
using GridTactics.Platform;
using GridTactics.Tests.Lang;
using Raylib_cs;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Every text the tour of the game finds, laid out with the real shipped fonts as the
/// renderer draws it, in each language: English at the size the scene asks for, a
/// translation shrunk to its box (never below half the size); at a larger text size each
/// grown as far as its box lets it. None spills out of its box, and no wrapped line of a
/// translation starts with closing or ends with opening punctuation. The tour is walked in
/// the portrait canvas and in a landscape window, at the normal and the largest text size.
/// </summary>
public sealed class TextFitTests
{
    /// <summary>A shipped font read into memory (no window needed), measured as the renderer measures it.</summary>
    private sealed unsafe class MeasuredFont : IGlyphMetrics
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
                if (!empty || g.Value == ' ') _advances.TryAdd(g.Value, g.AdvanceX != 0 ? g.AdvanceX : decoded.Recs[i].Width);
            }
            BaseSize = decoded.Size;
            decoded.Discard();
        }

        public int BaseSize { get; }

        public bool TryGlyph(int codepoint, out int glyphIndex, out float advance)
        {
            glyphIndex = codepoint;
            return _advances.TryGetValue(codepoint, out advance);
        }
    }

    public enum Shape { Portrait, Landscape }

    private static readonly Dictionary<(TextSize, Shape), Lazy<IReadOnlyCollection<ShownText>>> Tours = new()
    {
        [(TextSize.Normal, Shape.Portrait)] = new(() => TextTour.Walk()),
        [(TextSize.Normal, Shape.Landscape)] = new(() => TextTour.Walk(TextSize.Normal, (1600, 900))),
        [(TextSize.Largest, Shape.Portrait)] = new(() => TextTour.Walk(TextSize.Largest, null)),
        [(TextSize.Largest, Shape.Landscape)] = new(() => TextTour.Walk(TextSize.Largest, (1600, 900))),
    };

    [Theory]
    [InlineData("en", TextSize.Normal, Shape.Portrait)]
    [InlineData("ja", TextSize.Normal, Shape.Portrait)]
    [InlineData("pseudo", TextSize.Normal, Shape.Portrait)] // every text 40% longer: a box too small for a longer language spills here first
    [InlineData("en", TextSize.Normal, Shape.Landscape)]
    [InlineData("ja", TextSize.Normal, Shape.Landscape)]
    [InlineData("en", TextSize.Largest, Shape.Portrait)]
    [InlineData("ja", TextSize.Largest, Shape.Portrait)]
    [InlineData("en", TextSize.Largest, Shape.Landscape)]
    [InlineData("ja", TextSize.Largest, Shape.Landscape)]
    public void No_shown_text_overflows_its_box_in_either_language(string language, TextSize size, Shape shape)
    {
        float grow = PlayOptions.TextScale(size);
        var tables = LanguageTables.OfAssets(Path.Combine(AppContext.BaseDirectory, "assets"));
        var assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var fonts = new Dictionary<string, MeasuredFont>
        {
            ["regular"] = new(assets.Font("regular")!, GameFont.Codepoints()),
            ["bold"] = new(assets.Font("bold")!, GameFont.Codepoints()),
            [SceneRenderer.WideFontName] = new(assets.Font(SceneRenderer.WideFontName)!, GameFont.WideCodepoints(tables)),
            [SceneRenderer.WideBoldFontName] = new(assets.Font(SceneRenderer.WideBoldFontName)!, GameFont.WideCodepoints(tables)),
        };
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, language);
        var texts = new Localizer(tables, prefs, LanguageTables.English);
        var spilled = new List<string>();
        var missingLetters = new List<string>();
        var badBreaks = new List<string>();
        foreach (var t in Tours[(size, shape)].Value.Where(t => t.Width > 0 && t.Height > 0))
        {
            var shown = texts.Show(t.Value);
            var font = SceneRenderer.NeedsWideFont(shown) ? fonts[SceneRenderer.WideFontFor(t.Font)] : fonts.GetValueOrDefault(t.Font) ?? fonts["regular"];
            var layout = new TextLayout();
            bool translated = !ReferenceEquals(shown, t.Value);
            layout.BuildSized(shown, t.FontSize, grow, translated, t.Width, t.Height, t.Wrap, TextAlignment.Left, font);
            if (!layout.FitsBox)
            {
                spilled.Add($"  \"{shown}\" ({t.Where}): {layout.Width:0} x {layout.LineCount * layout.FontSize:0} in {t.Width:0} x {t.Height:0}");
            }
            foreach (var line in translated && t.Wrap ? layout.Glyphs.GroupBy(g => g.Y).Skip(1) : [])
            {
                // A wrapped line of the translation never starts with closing punctuation, nor does the one before it end with opening.
                if (LineBreaks.StartsNoLine(line.First().Codepoint)) badBreaks.Add($"  \"{shown}\" ({t.Where})");
            }
            foreach (var line in translated && t.Wrap ? layout.Glyphs.GroupBy(g => g.Y).SkipLast(1) : [])
            {
                if (LineBreaks.EndsNoLine(line.Last().Codepoint)) badBreaks.Add($"  \"{shown}\" ({t.Where})");
            }
            // The Latin fonts' gaps are their own matter (symbol shapes stand in); a translation's letters must all be there.
            foreach (var g in translated ? layout.Glyphs : [])
            {
                if (g.GlyphIndex == -2 || (!font.TryGlyph(g.Codepoint, out _, out _) && g.Codepoint != ' ' && g.GlyphIndex != -1))
                {
                    missingLetters.Add($"  '{char.ConvertFromUtf32(g.Codepoint)}' in \"{shown}\"");
                }
            }
        }
        Assert.True(spilled.Count == 0, $"Texts wider or taller than their box in {language} ({size}, {shape}):\n" + string.Join("\n", spilled));
        Assert.True(badBreaks.Count == 0, $"Lines starting with closing or ending with opening punctuation in {language}:\n" + string.Join("\n", badBreaks.Distinct()));
        Assert.True(missingLetters.Count == 0, $"Letters the font lacks in {language}:\n" + string.Join("\n", missingLetters.Distinct()));
    }

    /// <summary>
    /// The text size is the player's for every screen, not only the match's: one text of
    /// each (the menu, History, the rules, the stage window, the skins and their dialog, the
    /// settings, the online window, the match's own lines and its pause window) is drawn at
    /// least 1.3 times as large at Largest as at Normal, in English.
    /// </summary>
    [Theory]
    [InlineData("MenuButtons/OpenHistory/Label")]
    [InlineData("HistoryWindow/Heading")]
    [InlineData("RulesWindow/Pages/RulesPage2/Explanation")]
    [InlineData("StageSelectWindow/StageSummary")]
    [InlineData("SkinWindow/Body/CurrentSkin/Caption")]
    [InlineData("NotEnoughCoinsWindow/Message")]
    [InlineData("SettingsWindow/PlayPage/ComputerSpeedCaption")]
    [InlineData("OnlineWindow/OnlinePanel/HostPage/OnlineSide/Label")]
    [InlineData("Cues/Prompt")]
    [InlineData("Cues/TurnStory")]
    [InlineData("Pause/PauseWindow/Heading")]
    public void At_the_largest_text_size_every_screens_texts_are_drawn_larger(string place)
    {
        var assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var fonts = new Dictionary<string, MeasuredFont>
        {
            ["regular"] = new(assets.Font("regular")!, GameFont.Codepoints()),
            ["bold"] = new(assets.Font("bold")!, GameFont.Codepoints()),
        };
        float Drawn(TextSize size)
        {
            var t = Tours[(size, Shape.Portrait)].Value.First(t => t.Where.EndsWith("/" + place, StringComparison.Ordinal) || t.Where.EndsWith(": " + place, StringComparison.Ordinal));
            var layout = new TextLayout();
            layout.BuildSized(t.Value, t.FontSize, PlayOptions.TextScale(size), false, t.Width, t.Height, t.Wrap, TextAlignment.Left,
                fonts.GetValueOrDefault(t.Font) ?? fonts["regular"]);
            return layout.FontSize;
        }
        float normal = Drawn(TextSize.Normal), largest = Drawn(TextSize.Largest);
        Assert.True(largest >= normal * 1.3f, $"{place}: drawn at {normal:0.#} at Normal and {largest:0.#} at Largest");
    }
}
