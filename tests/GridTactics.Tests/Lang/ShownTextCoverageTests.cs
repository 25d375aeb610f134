using GridTactics.Lang;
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
    [Fact]
    public void Every_text_the_tour_of_the_game_shows_has_an_entry_in_the_english_table()
    {
        var tables = LanguageTables.OfAssets(TestAssets.Catalog.Root);
        // A match code is letters the friend reads out, not words.
        var shown = TextTour.Walk().Where(t => !t.Where.EndsWith("/MatchCode", StringComparison.Ordinal))
            .Select(t => (t.Value, t.Where)).Concat(BuiltLines.All());
        var missing = shown.Where(t => !tables.Covers(t.Value)).GroupBy(t => t.Value).ToList();
        if (Environment.GetEnvironmentVariable("GT_UNCOVERED_TEXTS") is { Length: > 0 } dump)
        {
            File.WriteAllLines(dump, missing.Select(g => g.First().Where + "\t" + g.Key.Replace("\n", "\\n")));
        }
        Assert.True(missing.Count == 0,
            "Texts without an entry in assets/lang/en.txt:\n" + string.Join("\n", missing.Select(g => $"  \"{g.Key}\" ({g.First().Where})")));
    }
}
