using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>Plays turns of a running match through the cell touches and the pass button.</summary>
internal static class MatchDriver
{
    public static State State(GameHarness h) => h.Find("GameManager").GetComponent<gameManage>()!.state;

    /// <summary>Starts <paramref name="stage"/> and runs until the first turn waits for a piece.</summary>
    public static void Start(GameHarness h, string stage, bool mirror = false)
    {
        GameApp.StartStage(h.Engine, stage, mirror);
        h.Until(() => State(h) is Select, 1000, "the first turn");
    }

    /// <summary>Selects the piece on <paramref name="from"/> and moves it to <paramref name="to"/>.</summary>
    public static void Move(GameHarness h, (int, int) from, (int, int) to)
    {
        h.TapCell(from.Item1, from.Item2);
        h.TapCell(to.Item1, to.Item2);
        Assert.Equal(0, DataBase.BoardInfo(from.Item1, from.Item2));
        Assert.NotEqual(0, DataBase.BoardInfo(to.Item1, to.Item2));
    }

    /// <summary>Has the piece on <paramref name="attacker"/> hit the piece on <paramref name="target"/>.</summary>
    public static void Hit(GameHarness h, (int, int) attacker, (int, int) target)
    {
        Assert.IsType<AttackSelect>(State(h));
        h.TapCell(attacker.Item1, attacker.Item2);
        Assert.True(State(h) is Attack, $"attacker not taken: {gameManage.receiveMode} {State(h)} flug={DataBase.attackSelectRequested} act={clickReceiver.activate} turn={gameManage.turn} unit={DataBase.objs[attacker.Item1, attacker.Item2].GetComponent<IPiece>()?.IsTeam()} t={h.Engine.Time.Milliseconds}");
        h.TapCell(target.Item1, target.Item2);
        Assert.True(State(h) is Final, $"target not taken: {gameManage.receiveMode} {State(h)} {string.Join(";", TurnFlowTests.Highlighted())} {DataBase.attackRequested} {DataBase.realAttack}");
    }

    /// <summary>Passes the move phase of a side that can hit something, and waits out the button's rest.</summary>
    public static void PassMove(GameHarness h)
    {
        Assert.IsType<Select>(State(h));
        h.Tap("Pass");
        h.Advance(Pass.LockMs + 20);
        Assert.IsType<AttackSelect>(State(h));
    }

    /// <summary>
    /// Passes what is left of the open turn (waiting for the next one to open when the last
    /// one is ending) and waits until the other side's turn waits for a piece.
    /// </summary>
    public static void PassRest(GameHarness h)
    {
        h.Until(() => State(h) is Select or GridTactics.Move or AttackSelect or Attack, 2000, "an open turn");
        bool side = gameManage.turn;
        if (State(h) is Select or GridTactics.Move)
        {
            h.Tap("Pass");
            h.Advance(Pass.LockMs + 20);
        }
        if (State(h) is AttackSelect or Attack) h.Tap("Pass");
        WaitForTurnOf(h, !side);
    }

    public static void WaitForTurnOf(GameHarness h, bool side) =>
        h.Until(() => gameManage.turn == side && State(h) is Select, 2000, "the turn of the " + (side ? "top" : "bottom") + " side");
}
