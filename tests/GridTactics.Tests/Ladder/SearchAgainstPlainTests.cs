using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// The searching levels' pick is worth, by their own weights, exactly what a plain
/// alpha-beta of the same depth finds best, on positions from seeded games: deepening,
/// ordering and the window at the root may change how fast a level finds its turn,
/// never how good the turn is. Ties between equal turns may go either way, so the values
/// are compared, not the turns.
/// </summary>
public sealed class SearchAgainstPlainTests
{
    public static TheoryData<int> Depths => new() { 2, 3, 4 };

    /// <summary>A few hundred positions: the games of three seeds.</summary>
    private static IEnumerable<(PlainBoard board, bool side, string where)> Positions() =>
        new ulong[] { 0, 100, 200 }.SelectMany(seed => GamePositions.Scripted(seed: seed));

    [Theory]
    [MemberData(nameof(Depths))]
    public void The_turn_search_picks_a_turn_worth_the_plain_searchs_best(int depth)
    {
        var plain = new PlainSearch();
        var search = new TurnSearch();
        var random = new GameRandom(5);
        int checkedPositions = 0;
        var wrong = new List<string>();
        foreach (var (board, side, where) in Positions())
        {
            var pick = search.Choose(board, side, depth, long.MaxValue, random);
            int best = plain.Value(board, side, depth);
            int got = plain.ValueOf(board, side, pick, depth);
            if (got != best) wrong.Add($"{where}: {pick} is worth {got}, the best {best}\n{board}");
            checkedPositions++;
        }
        Assert.True(checkedPositions >= 200, $"only {checkedPositions} positions came from the games");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {checkedPositions} picks at depth {depth} fall short:\n" + string.Join("\n", wrong.Take(3)));
    }
}
