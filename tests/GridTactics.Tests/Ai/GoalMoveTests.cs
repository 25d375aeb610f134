/*
 * Puts computer pieces on row 7, one step from the far row, plays a single computer turn and
 * checks that it wins by moving there. The recorded taps, log and elapsed time show that neither
 * scoring nor an answer to a threat came first.
 */
using Xunit;

namespace GridTactics.Tests.Ai;

public sealed class GoalMoveTests
{
    /// <summary>
    /// In the last case the player soldiers on (8,1) and (8,4) block the tank and the soldier's
    /// straight step, so (7,4) goes to (8,3).
    /// </summary>
    public static TheoryData<string, string[], (int, int), (int, int)> Goals => new()
    {
        // The first piece in board order wins with its first row-8 cell in range order.
        { "the tank comes first in board order", [".t..s..", "......S"], (7, 1), (8, 1) },
        { "a blocked tank leaves it to the soldier", [".t..s..", ".S....S"], (7, 4), (8, 4) },
        { "the soldier's next row-8 cell in range order", [".t..s..", ".S..S.S"], (7, 4), (8, 3) },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_computer_plays_the_first_winning_move_it_finds(string name, string[] lastRows, (int, int) from, (int, int) to)
    {
        _ = name;
        using var b = new AiBoard();
        b.Lay(".......", ".......", ".......", ".......", ".......", ".......", ".......", lastRows[0], lastRows[1]);
        long took = b.ComputerTurn();

        Assert.Equal("Win", b.H.Engine.Scenes.ActiveName);
        Assert.True(DataBase.winner);
        Assert.Equal([(from, InputPhase.Select), (to, InputPhase.Move)], b.Taps.Select(t => (t.Cell, t.Mode)));
        Assert.All(b.Taps, t => Assert.True(t.Accepted));
        // Scored choices log this line, so its absence shows the win was taken without one.
        Assert.DoesNotContain(b.H.Log, l => l.StartsWith("評価値は"));
        // 600, piece, 600, destination, then the end of turn.
        Assert.InRange(took, 1200 + 500, 1200 + 500 + 100);
    }

    [Fact]
    public void A_winning_move_goes_before_answering_a_threat()
    {
        using var b = new AiBoard();
        b.Lay(".......", ".......", ".......", "...F...", ".......", ".......", ".......", "....s..", "......S");
        b.ComputerTurn();

        // The threat from (3,3) was noticed, yet no case line follows, so none of the answers to
        // it began.
        Assert.Contains("割り込み", b.H.Log);
        Assert.DoesNotContain(b.H.Log, l => l.StartsWith("case"));
        Assert.True(DataBase.winner);
        Assert.Equal((8, 4), b.Taps[^1].Cell);
    }
}
