using GridTactics.Lang;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Lang;

/// <summary>
/// Every text the game shows, found by walking the real scenes and from the code that
/// builds lines for moments the walk does not reach, has its entry in the English table,
/// so no text stays English in another language by being forgotten.
/// A new text in a scene fails here until it is added to assets/lang/en.txt (and, by
/// the table test, to every other language).
/// </summary>
public sealed class ShownTextCoverageTests
{
    /// <summary>The tour's texts and the built lines; a match code is letters the friend reads out, not words.</summary>
    private static readonly Lazy<List<(string Value, string Where)>> Shown = new(() =>
        TextTour.Walk().Where(t => !t.Where.EndsWith("/MatchCode", StringComparison.Ordinal))
            .Select(t => (t.Value, t.Where)).Concat(BuiltLines.All()).ToList());

    private static IEnumerable<(string Value, string Where)> shown => Shown.Value;

    [Fact]
    public void Every_text_the_tour_of_the_game_shows_has_an_entry_in_the_english_table()
    {
        var tables = LanguageTables.OfAssets(TestAssets.Catalog.Root);
        var missing = shown.Where(t => !tables.Covers(t.Value)).GroupBy(t => t.Value).ToList();
        if (Environment.GetEnvironmentVariable("GT_UNCOVERED_TEXTS") is { Length: > 0 } dump)
        {
            File.WriteAllLines(dump, missing.Select(g => g.First().Where + "\t" + g.Key.Replace("\n", "\\n")));
        }
        Assert.True(missing.Count == 0,
            "Texts without an entry in assets/lang/en.txt:\n" + string.Join("\n", missing.Select(g => $"  \"{g.Key}\" ({g.First().Where})")));
    }

    /// <summary>
    /// The same tour drawn in the pseudo-language, through the localizer the renderer uses:
    /// each line the player would read is inside brackets, so no text is put together out
    /// of the tables' reach (a piece glued on in code, a template that does not match).
    /// </summary>
    [Fact]
    public void Every_text_of_the_tour_in_the_pseudo_language_is_inside_its_brackets()
    {
        var tables = LanguageTables.OfAssets(TestAssets.Catalog.Root);
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, PseudoLanguage.Code);
        var texts = new Localizer(tables, prefs, LanguageTables.English);
        var outside = shown.Select(t => (t.Value, t.Where, Drawn: texts.Show(t.Value)))
            .Where(t => OutsideBrackets(t.Drawn, tables)).GroupBy(t => t.Value).ToList();
        Assert.True(outside.Count == 0,
            "Texts drawn outside the pseudo-language's brackets:\n" + string.Join("\n", outside.Select(g => $"  \"{g.First().Drawn}\" ({g.First().Where})")));
    }

    /// <summary>A drawn line with letters that no bracket holds: the text (or one of its lines) is not all from the tables.</summary>
    private static bool OutsideBrackets(string drawn, LanguageTables tables)
    {
        if (!drawn.Any(char.IsLetter) || tables.IsLanguageName(drawn)) return false;
        var t = drawn.Trim();
        if (t.StartsWith('[') && t.EndsWith(']') && Balanced(t)) return false;
        return !drawn.Contains('\n') || drawn.Split('\n').Any(line => OutsideBrackets(line, tables));
    }

    /// <summary>True when the outer brackets close only at the end, so "[A] b [C]" is not one bracketed text.</summary>
    private static bool Balanced(string t)
    {
        int depth = 0;
        for (int i = 0; i < t.Length; i++)
        {
            depth += t[i] == '[' ? 1 : t[i] == ']' ? -1 : 0;
            if (depth == 0 && i < t.Length - 1) return false;
        }
        return depth == 0;
    }
}
