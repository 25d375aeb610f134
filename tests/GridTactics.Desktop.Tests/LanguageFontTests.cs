using GridTactics.Lang;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Every letter of every text of every shipped table is in the font that draws it, as the
/// renderer picks it: a text with wide letters in its language's wide font (a language's own
/// name in the Japanese one), any other in the Latin fonts and among the letters they are
/// rasterised with. A letter missing here would be drawn as a box; the message names it,
/// the key and the font, so re-running tools/subset-cjk-fonts.sh (or choosing another
/// letter) is the fix.
/// </summary>
public sealed class LanguageFontTests
{
    public static TheoryData<string> Languages => new() { "en", "de", "es", "fr", "ja", "ko", "pt-BR", "zh-Hans" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_of_the_table_is_in_the_font_that_draws_it(string code)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var tables = LanguageTables.OfAssets(root);
        var assets = AssetCatalog.Load(root);
        var table = tables.Table(code)!;
        var latin = GameFont.Codepoints().ToHashSet();
        var fonts = new Dictionary<string, MeasuredFont>();
        MeasuredFont Font(string name, int[] letters) =>
            fonts.TryGetValue(name, out var f) ? f : fonts[name] = new MeasuredFont(assets.Font(name) ?? throw new InvalidOperationException($"the catalogue has no font \"{name}\""), letters);

        var lacking = new List<string>();
        foreach (var key in table.Keys.Where(k => !NumberForms.IsFormatKey(k) && !LanguageTables.IsWhereKey(k)))
        {
            var text = table.Texts[key];
            foreach (var weight in new[] { "regular", "bold" })
            {
                bool wide = SceneRenderer.NeedsWideFont(text);
                string name = !wide ? weight : SceneRenderer.WideFontFor(weight, key == StringTable.NameKey ? "ja" : code);
                var font = Font(name, wide ? GameFont.WideCodepoints(tables, name) : GameFont.Codepoints());
                foreach (var rune in text.EnumerateRunes())
                {
                    int c = TextLayout.Drawn(rune.Value);
                    if (c is '\n' or ' ') continue;
                    if (!font.TryGlyph(c, out _, out _) || (!wide && !latin.Contains(c)))
                    {
                        lacking.Add($"  '{rune}' (U+{c:X4}) of {code}.txt \"{key}\" is not in {name} ({assets.Font(name)})");
                    }
                }
            }
        }
        Assert.True(lacking.Count == 0, "Letters their font cannot draw:\n" + string.Join("\n", lacking.Distinct().Take(60)));
    }
}
