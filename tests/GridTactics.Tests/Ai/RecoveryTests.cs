using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>Whatever goes wrong in the computer's turn, the turn comes back to the player and the board stays whole.</summary>
public sealed class RecoveryTests
{
    public static TheoryData<int, string, long> Faults => new()
    {
        // which reading of the position fails (1: the danger scan's, 2: the start's, 3: the search's), logged line, game time to the player's turn
        { 1, "the danger scan failed: no value", 1200 + 500 },
        { 2, "the computer's turn failed to start: no value", 100 + 500 },
        { 3, "the computer's turn failed: no value", 600 + 500 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_computers_turn_ends_the_turn_in_order(int failing, string logged, long tookMs)
    {
        using var b = new AiBoard();
        b.H.AllowFaults = true;
        // A computer soldier two rows from a player soldier; one of the computer's readings of the board fails.
        b.Lay(".......", "...s...", ".......", "...S...", ".......", ".......", ".......", ".......", "......S");
        int readings = 0;
        myAI.SeesInstead = () => ++readings == failing ? throw new InvalidOperationException("no value") : DataBase.ReadPosition();
        var before = AiBoard.Snapshot();

        long took = b.ComputerTurn();

        Assert.Contains(logged, b.H.Log);
        Assert.False(gameManage.turn);
        Assert.True(clickReceiver.activate);
        Assert.IsType<Select>(b.Manager.state);
        Assert.InRange(took, tookMs, tookMs + 100);
        if (tookMs < 1200) Assert.Equal(before, AiBoard.Snapshot());
    }

    [Fact]
    public void A_turn_left_open_by_a_refused_tap_is_passed_once_the_routine_is_done()
    {
        using var b = new AiBoard();
        // The computer's tank in the corner has one cell to move to: the player's tank holds the other.
        b.Lay("t......", "T......", ".......", ".......", ".......", ".......", ".......", ".......", "......S");
        // Once the piece is chosen, a piece of its own side comes to stand on the one cell it
        // can go to, so the rules refuse the computer's tap on it.
        var record = myAI.Tapped!;
        myAI.Tapped = (obj, mode) =>
        {
            record(obj, mode);
            if (DataBase.BoardInfo(0, 1) == 0) b.Put(0, 1, "Soldier", true);
        };

        long took = b.ComputerTurn();

        Assert.Equal([true, false], b.Taps.Select(t => t.Accepted));
        Assert.Contains("the computer's turn did not end; it passes", b.H.Log);
        Assert.Equal(2, b.Code(0, 0));
        Assert.False(gameManage.turn);
        // 500, S, 100, P, 600, D, 200, the routine's check 100 later, then the end of turn.
        Assert.InRange(took, 1500 + 500, 1500 + 500 + 100);
    }
}
