using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using Xunit;

namespace GridTactics.Tests.Rules;

/// <summary>
/// Which pieces threaten to step onto their goal row with their next move, as the
/// searches and the computer's danger scan count them: by each kind's reach, a taken goal
/// square blocking, and the top side's reach turned round.
/// </summary>
public sealed class GoalThreatTests
{
    public static readonly TheoryData<string, string[], int, int> Cases = new()
    {
        { "a soldier two rows off jumps straight on", [".......", ".......", "...S..."], 1, 0 },
        { "a soldier whose one goal square is taken", ["...t...", ".......", "...S..."], 0, 0 },
        { "a soldier one row off reaches three goal squares, counted once", [".......", "...S..."], 1, 0 },
        { "a tank one row off", [".......", "...T..."], 1, 0 },
        { "a tank two rows off does not", [".......", ".......", "...T..."], 0, 0 },
        { "a fighter three rows off jumps straight on", [".......", ".......", ".......", "...F..."], 1, 0 },
        { "a fighter two rows off jumps to a side", [".......", ".......", "...F..."], 1, 0 },
        { "a fighter one row off cannot reach its goal row", [".......", "...F..."], 0, 0 },
        { "two soldiers at the two edges", [".......", "S.....S"], 2, 0 },
        { "the top side's soldier two rows above row 8", [".......", ".......", ".......", ".......", ".......", ".......", "...s...", ".......", "......."], 0, 1 },
        { "the top side's tank two rows above row 8 does not", [".......", ".......", ".......", ".......", ".......", ".......", "...t...", ".......", "......."], 0, 0 },
        { "both sides at once", ["......t", "S......", ".......", ".......", ".......", ".......", ".......", "s......", "......."], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Goal_threats_are_counted_by_each_kinds_reach(string what, string[] rows, int bottom, int top)
    {
        var board = Positions.Lay(rows);
        Assert.True((board.GoalThreats(false), board.GoalThreats(true)) == (bottom, top),
            $"{what}: bottom {board.GoalThreats(false)}, top {board.GoalThreats(true)}; expected {bottom}, {top}");
    }
}
