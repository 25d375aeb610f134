using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The computer's turn at a level other than Regular: the level picks a whole turn on a
/// plain copy of the board, and the turn is tapped with the ordinary play's pauses, so a
/// person follows it as easily as the computer they know.
/// </summary>
internal static partial class myAI
{
    // One search of each kind a thread, kept from turn to turn: their tables are large, and
    // a thread that thinks for the computer never shares them with another.
    [ThreadStatic] private static TurnSearch? _levelSearch;
    [ThreadStatic] private static DeepSearch? _deepSearch;

    /// <summary>The last turn a level chose (tests; the log has it too).</summary>
    internal static Turn LastLevelTurn = Turn.Pass;

    /// <summary>Plays the turn of <paramref name="level"/>; Regular never comes here.</summary>
    private static void LevelAI(ComputerLevel level) => Launch(_ => LevelRoutine(level));

    /// <summary>The chooser of a level, drawing on the engine's random numbers for its own choices only.</summary>
    internal static ITurnChooser ChooserFor(ComputerLevel level, GameRandom random)
    {
        return level switch
        {
            ComputerLevel.Novice => new NovicePlayer(random),
            ComputerLevel.Recruit => new RecruitPlayer(random),
            ComputerLevel.Sergeant => new SergeantPlayer(random),
            ComputerLevel.Veteran => SearchPlayer.Veteran(random, _levelSearch ??= new TurnSearch()),
            ComputerLevel.General => DeepSearchPlayer.General(random, timed: InTheWindow, _deepSearch ??= new DeepSearch()),
            _ => SearchPlayer.Commander(random, _levelSearch ??= new TurnSearch()),
        };
    }

    /// <summary>
    /// A game on a real clock (the window) limits the top level's thinking by time too; on a
    /// clock that moves by frames (headless, tests) positions alone count, so a seed repeats.
    /// </summary>
    internal static bool InTheWindow => Engine.Current.Clock is not VirtualClock;

    private static IEnumerator<Wait> LevelRoutine(ComputerLevel level)
    {
        yield return ComputerPace.Pause(500);
        bool side = gameManage.turn;
        var turn = ChooserFor(level, Engine.Current.Random).Choose(SceneBoard.Read(), side);
        LastLevelTurn = turn;
        Log($"{ComputerLevels.Name(level)}: {turn}");
        DangerForAI.DangerReset();
        yield return ComputerPace.Pause(100);

        if (turn.Moves)
        {
            bool reachesGoal = turn.MoveTo / PlainBoard.Columns == PlainBoard.GoalRow(side);
            int after = reachesGoal ? 100 : turn.Attacks ? 600 : 200;
            foreach (var wait in TapPair(SceneBoard.Cell(turn.MoveFrom), SceneBoard.Cell(turn.MoveTo), 600, after)) yield return wait;
            if (reachesGoal || !AttackPhaseOpen()) yield break;
            if (!turn.Attacks)
            {
                gameManage.Skip();
                yield break;
            }
            foreach (var wait in TapPair(SceneBoard.Cell(turn.AttackFrom), SceneBoard.Cell(turn.AttackAt), 600, 100)) yield return wait;
            yield break;
        }

        gameManage.Skip();
        yield return ComputerPace.Pause(100);
        if (!AttackPhaseOpen()) yield break;
        if (!turn.Attacks)
        {
            gameManage.Skip();
            yield break;
        }
        foreach (var wait in TapPair(SceneBoard.Cell(turn.AttackFrom), SceneBoard.Cell(turn.AttackAt), 600, 200)) yield return wait;
    }

    internal static void ResetLevelStatics()
    {
        LastLevelTurn = Turn.Pass;
        _levelSearch = null;
        _deepSearch = null;
    }
}
