using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Match;

/// <summary>
/// A player on the keyboard finds the focus where the next action is once a move is made:
/// on the piece that just moved when it may now attack, else on the first piece that may;
/// never left on the square the piece moved from.
/// </summary>
public sealed class FocusAfterMoveTests
{
    private const string Empty = BoardFixture.Empty;

    public static TheoryData<string[], (int, int), (int, int), (int, int)> Moves => new()
    {
        // The soldier moves up beside the enemy soldier: it may attack.
        { [Empty, Empty, Empty, Empty, Empty, "....s..", "...S...", Empty, "......S"], (6, 3), (5, 3), (5, 3) },
        // The soldier moves where no enemy is near; the other soldier stands beside one.
        { [Empty, Empty, Empty, "...Ss..", Empty, Empty, Empty, "S......", Empty], (7, 0), (6, 0), (3, 3) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void After_a_move_the_focus_stands_on_the_piece_that_may_attack(string[] board, (int, int) from, (int, int) to, (int, int) attacker)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", board);
        PressCell(h, from.Item1, from.Item2);
        PressCell(h, to.Item1, to.Item2);
        h.Until(() => MatchDriver.State(h) is AttackSelect, 3000, "the attack phase");
        h.Frames(2);
        Assert.Same(DataBase.objs[attacker.Item1, attacker.Item2], h.Engine.Input.Focus?.Owner);
        Assert.Same(h.Engine.Input.Focus, h.Engine.Input.RingAround(h.Engine));
    }
}
