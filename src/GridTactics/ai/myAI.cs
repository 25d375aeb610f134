using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The computer's side in an "AIStage" match. It plays only through the entries a person
/// uses, taps on cell objects and the pass, and pauses between its taps so the player
/// can follow. Each turn it plays a winning move if it has one; otherwise it answers a
/// threat to its home row, or plays its ordinary sampled move.
/// </summary>
internal static partial class myAI
{
    /// <summary>How long after its last pause a routine checks that its turn really ended.</summary>
    public const int GuardMs = 100;

    /// <summary>The pause before a rescue passes the phases left open.</summary>
    public const int RescueMs = 100;

    /// <summary>Sees every tap of the computer right after it is handed on, with the phase it was meant for (tests).</summary>
    internal static Action<SceneObject, InputPhase>? Tapped;

    public static void StartAI(ComputerStrategy mode)
    {
        try
        {
            var level = ComputerLevelChoice.OfThisMatch(Engine.Current.Prefs);
            if (level != ComputerLevel.Regular)
            {
                LevelAI(level);
                return;
            }
            if (GoalCheck() is { } goal)
            {
                Launch(_ => GoalExecute(goal.piece, goal.cell));
                return;
            }
            switch (mode)
            {
                case ComputerStrategy.AnswerThreat:
                    WarikomiAI();
                    break;
                case ComputerStrategy.Ordinary:
                    RandomAI2();
                    break;
                default:
                    Rescue($"the computer has no strategy {(int)mode}");
                    break;
            }
        }
        catch (Exception e)
        {
            Rescue("the computer's turn failed to start: " + e.Message);
        }
    }

    /// <summary>The first piece in board order with a row-8 cell among its moves, and the first such cell (as their objects), or null.</summary>
    public static (SceneObject piece, SceneObject cell)? GoalCheck() =>
        Search().GoalMove() is { } goal ? (At(goal.MoveFrom), At(goal.MoveTo)) : null;

    /// <summary>Steps <paramref name="piece"/> onto the row-8 cell <paramref name="cell"/>: the match is won.</summary>
    public static IEnumerator<Wait> GoalExecute(SceneObject piece, SceneObject cell)
    {
        yield return ComputerPace.Pause(600);
        foreach (var wait in TapPair(piece, cell, 600, 100)) yield return wait;
    }

    /// <summary>A tap on a cell object, taken exactly as a person's touch would be.</summary>
    private static void Tap(SceneObject obj)
    {
        var mode = gameManage.receiveMode;
        gameManage.requestEnqueue(obj);
        Tapped?.Invoke(obj, mode);
    }

    private static void Log(string line) => Engine.Current.Log.Write(line);

    /// <summary>One routine's share of the computer's turn.</summary>
    private sealed class Run
    {
        /// <summary>Another routine plays the rest of the turn.</summary>
        public bool HandedOff;
    }

    /// <summary>
    /// Starts a strategy routine; it runs to its first pause inside this call. Should it
    /// fail, or stop while its turn is still waiting for it, the computer passes the
    /// phases left open so the match goes on.
    /// </summary>
    private static void Launch(Func<Run, IEnumerator<Wait>> strategy)
    {
        var run = new Run();
        Engine.Current.Routines.Start(Guarded(run, strategy(run)),
            onFault: e => Rescue("the computer's turn failed: " + e.Message));
    }

    private static IEnumerator<Wait> Guarded(Run run, IEnumerator<Wait> body)
    {
        using (body)
        {
            while (body.MoveNext()) yield return body.Current;
        }
        if (run.HandedOff) yield break;
        yield return Wait.ForMs(GuardMs);
        if (TurnOpen()) PassOpenPhases("the computer's turn did not end; it passes");
    }

    /// <summary>
    /// The phase check after a move or a pass: the attack phase is open and the turn is not
    /// already ending. A pass of the move phase shows the attack phase at once, even when the
    /// turn ends a frame later because no piece can attack; the end-of-turn wait tells them apart.
    /// </summary>
    private static bool AttackPhaseOpen() =>
        gameManage.receiveMode == InputPhase.AttackSelect && gameManage.endWaiting;

    /// <summary>The computer is to move and its turn has not begun to end.</summary>
    private static bool TurnOpen() =>
        gameManage.turn && gameManage.endWaiting && gameManage.receiveMode != InputPhase.Free;

    /// <summary>
    /// Ends the computer's turn in order after a failure: a short pause lets the turn's
    /// opening step run first, then the open phases are passed.
    /// </summary>
    private static void Rescue(string why)
    {
        Log(why);
        Engine.Current.Routines.Start(RescueLater());
    }

    private static IEnumerator<Wait> RescueLater()
    {
        yield return Wait.ForMs(RescueMs);
        if (TurnOpen()) PassOpenPhases("the computer passes the rest of its turn");
    }

    private static void PassOpenPhases(string why)
    {
        Log(why);
        if (gameManage.receiveMode is InputPhase.Select or InputPhase.Move) gameManage.Skip();
        if (gameManage.receiveMode is InputPhase.AttackSelect or InputPhase.Attack) gameManage.Skip();
    }

    internal static void ResetStatics()
    {
        Tapped = null;
        SeesInstead = null;
    }
}
