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
    public enum Shape { Portrait, Landscape }

    private static readonly Dictionary<(TextSize, Shape), Lazy<IReadOnlyCollection<ShownText>>> Tours = new()
    {
        [(TextSize.Normal, Shape.Portrait)] = new(() => TextTour.Walk()),
        [(TextSize.Normal, Shape.Landscape)] = new(() => TextTour.Walk(TextSize.Normal, (1600, 900))),
        [(TextSize.Largest, Shape.Portrait)] = new(() => TextTour.Walk(TextSize.Largest, null)),
        [(TextSize.Largest, Shape.Landscape)] = new(() => TextTour.Walk(TextSize.Largest, (1600, 900))),
    };

    /// <summary>Every language at each text size and window shape; the pseudo-language (every text 40% longer) must not shrink below 0.8 either.</summary>
    public static TheoryData<string, TextSize, Shape, float> Languages()
    {
        var rows = new TheoryData<string, TextSize, Shape, float>();
        foreach (var (size, shape) in new[] { (TextSize.Normal, Shape.Portrait), (TextSize.Normal, Shape.Landscape), (TextSize.Largest, Shape.Portrait), (TextSize.Largest, Shape.Landscape) })
        {
            foreach (var language in new[] { "en", "de", "es", "fr", "ja", "ko", "pt-BR", "zh-Hans" }) rows.Add(language, size, shape, TextLayout.SmallestFit);
        }
        rows.Add("pseudo", TextSize.Normal, Shape.Portrait, PseudoFloor);
        return rows;
    }

    /// <summary>How far the pseudo-language may shrink a text: a box it needs smaller type for will not hold a real translation.</summary>
    private const float PseudoFloor = 0.8f;

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_shown_text_overflows_its_box_in_any_language(string language, TextSize size, Shape shape, float floor)
    {
        float grow = PlayOptions.TextScale(size);
        var tables = LanguageTables.OfAssets(Path.Combine(AppContext.BaseDirectory, "assets"));
        var assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var fonts = new Dictionary<string, MeasuredFont>
        {
            ["regular"] = new(assets.Font("regular")!, GameFont.Codepoints()),
            ["bold"] = new(assets.Font("bold")!, GameFont.Codepoints()),
        };
        foreach (var weight in new[] { "regular", "bold" })
        {
            var wide = SceneRenderer.WideFontFor(weight, language);
            fonts[wide] = new(assets.Font(wide)!, GameFont.WideCodepoints(tables, wide));
            // A language's own name is drawn with the Japanese font in every language.
            var names = SceneRenderer.WideFontFor(weight);
            if (!fonts.ContainsKey(names)) fonts[names] = new(assets.Font(names)!, GameFont.WideCodepoints(tables, names));
        }
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, language);
        var texts = new Localizer(tables, prefs, LanguageTables.English);
        var spilled = new List<string>();
        var missingLetters = new List<string>();
        var badBreaks = new List<string>();
        foreach (var t in Tours[(size, shape)].Value.Where(t => t.Width > 0 && t.Height > 0))
        {
            var shown = texts.Show(t.Value);
            var wideFont = SceneRenderer.WideFontFor(t.Font, tables.IsLanguageName(shown) ? "ja" : language);
            var font = SceneRenderer.NeedsWideFont(shown) ? fonts[wideFont] : fonts.GetValueOrDefault(t.Font) ?? fonts["regular"];
            var layout = new TextLayout();
            bool translated = !ReferenceEquals(shown, t.Value);
            layout.BuildSized(shown, t.FontSize, grow, translated, t.Width, t.Height, t.Wrap, TextAlignment.Left, font);
            if (!layout.FitsBox)
            {
                spilled.Add($"  \"{shown}\" ({t.Where}): {layout.Width:0} x {layout.LineCount * layout.FontSize:0} in {t.Width:0} x {t.Height:0}");
            }
            else if (layout.FontSize < t.FontSize * floor - 0.01f)
            {
                spilled.Add($"  \"{shown}\" ({t.Where}): shrunk to {layout.FontSize / t.FontSize:0.00} of its size, below {floor:0.0}");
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
