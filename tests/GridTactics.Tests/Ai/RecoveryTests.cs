using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>Whatever goes wrong in the computer's turn, the turn comes back to the player and the board stays whole.</summary>
public sealed class RecoveryTests
{
    public static TheoryData<string, bool, (int, int), string, long> Faults => new()
    {
        // kind of fault, on a computer piece?, where, logged line, game time to the player's turn
        { "worth", false, (2, 3), "the computer's turn failed: no value", 600 + 500 },
        { "moves", true, (1, 4), "the computer's turn failed to start: no moves", 100 + 500 },
        { "moves", false, (3, 3), "the danger scan failed: no moves", 1200 + 500 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_computers_turn_ends_the_turn_in_order(string broken, bool computer, (int, int) at,
        string logged, long tookMs)
    {
        using var b = new AiBoard();
        b.H.AllowFaults = true;
        // A computer soldier next to a player piece; the broken piece's worth or moves cannot be read.
        b.Lay(".......", "...s...", ".......", ".......", ".......", ".......", ".......", ".......", "......S");
        var cell = DataBase.objs[at.Item1, at.Item2];
        CharaParent unit = broken == "worth" ? cell.AddComponent<Unreadable>() : cell.AddComponent<Immovable>();
        unit.Init(at.Item1, at.Item2, computer);
        DataBase.Set(at.Item1, at.Item2, computer ? 2 : 1);
        b.H.Frames(1);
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
        b.Lay(".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "......S");
        var cell = DataBase.objs[0, 3];
        var single = cell.AddComponent<OneMove>();
        single.Init(0, 3, true);
        DataBase.Set(0, 3, 2);
        b.H.Frames(1);
        // Once the piece is chosen, a piece of its own side comes to stand on the one cell it
        // can go to, so the rules refuse the computer's tap on it.
        var record = myAI.Tapped!;
        myAI.Tapped = (obj, mode) =>
        {
            record(obj, mode);
            if (DataBase.BoardInfo(1, 3) == 0) b.Put(1, 3, "Soldier", true);
        };

        long took = b.ComputerTurn();

        Assert.Equal([true, false], b.Taps.Select(t => t.Accepted));
        Assert.Contains("the computer's turn did not end; it passes", b.H.Log);
        Assert.Equal(2, b.Code(0, 3));
        Assert.False(gameManage.turn);
        // 500, S, 100, P, 600, D, 200, the routine's check 100 later, then the end of turn.
        Assert.InRange(took, 1500 + 500, 1500 + 500 + 100);
    }

    /// <summary>A piece whose moves cannot be read.</summary>
    private sealed class Immovable : CharaParent
    {
        protected override void Create()
        {
            HitPoint = MaxHitPoint = AttackPower = 1;
            charaName = "Soldier";
        }

        public override List<(int, int)> Movable() => throw new InvalidOperationException("no moves");
    }

    /// <summary>A piece that has one cell to move to: one row towards its goal.</summary>
    private sealed class OneMove : CharaParent
    {
        protected override void Create()
        {
            moveRange.Add((-1, 0));
            HitPoint = MaxHitPoint = AttackPower = 1;
            charaName = "Soldier";
        }
    }
}
