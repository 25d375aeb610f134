using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// The searching levels' pick is worth, by their own weights, exactly what a plain
/// alpha-beta of the same depth finds best, on positions from seeded games: deepening,
/// ordering, the window at the root and (for the top level's search, its look past the
/// horizon switched off) the table of positions and the null windows may change how fast
/// a level finds its turn, never how good the turn is. Ties between equal turns may go
/// either way, so the values are compared, not the turns.
/// </summary>
public sealed class SearchAgainstPlainTests
{
    public static TheoryData<string, int> Depths()
    {
        var cases = new TheoryData<string, int>();
        foreach (string search in new[] { "turn", "deep" })
        {
            foreach (int depth in new[] { 2, 3, 4 }) cases.Add(search, depth);
        }
        return cases;
    }

    /// <summary>A few hundred positions: the games of three seeds.</summary>
    private static IEnumerable<(PlainBoard board, bool side, string where)> Positions() =>
        new ulong[] { 0, 100, 200 }.SelectMany(seed => GamePositions.Scripted(seed: seed));

    [Theory]
    [MemberData(nameof(Depths))]
    public void A_search_picks_a_turn_worth_the_plain_searchs_best(string kind, int depth)
    {
        var plain = new PlainSearch();
        var turnSearch = new TurnSearch();
        var deepSearch = new DeepSearch { Extensions = false };
        var random = new GameRandom(5);
        int checkedPositions = 0;
        var wrong = new List<string>();
        foreach (var (board, side, where) in Positions())
        {
            var pick = kind == "turn"
                ? turnSearch.Choose(board, side, depth, long.MaxValue, random)
                : deepSearch.Choose(board, side, new SearchLimits(depth, long.MaxValue), random);
            int best = plain.Value(board, side, depth);
            int got = plain.ValueOf(board, side, pick, depth);
            if (got != best) wrong.Add($"{where}: {pick} is worth {got}, the best {best}\n{board}");
            checkedPositions++;
        }
        Assert.True(checkedPositions >= 200, $"only {checkedPositions} positions came from the games");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {checkedPositions} picks of the {kind} search at depth {depth} fall short:\n" + string.Join("\n", wrong.Take(3)));
    }

    [Fact]
    public void The_top_level_repeats_its_choice_for_the_same_budget_whatever_it_chose_before()
    {
        var positions = GamePositions.Scripted(seed: 300).Where((_, i) => i % 9 == 0).ToList();
        var used = new DeepSearch();
        var limits = new SearchLimits(DeepSearch.MaxPly, 20_000);
        foreach (var (board, side, where) in positions)
        {
            var again = used.Choose(board, side, limits, new GameRandom(1));
            var fresh = new DeepSearch().Choose(board, side, limits, new GameRandom(1));
            Assert.True(fresh == again, $"{where}: {fresh} from a fresh search, {again} after the others\n{board}");
        }
    }
}
