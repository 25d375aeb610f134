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
    private static TurnSearch? _levelSearch;

    /// <summary>The last turn a level chose (tests; the log has it too).</summary>
    internal static Turn LastLevelTurn = Turn.Pass;

    /// <summary>Plays the turn of <paramref name="level"/>; Regular never comes here.</summary>
    private static void LevelAI(ComputerLevel level) => Launch(_ => LevelRoutine(level));

    /// <summary>
    /// The chooser of a level, drawing on the engine's random numbers for its own choices
    /// only; a search of its own may be given (a choice worked out on a worker thread).
    /// </summary>
    /// <param name="timed">The window's game: the top level also stops at its time (read on the main thread, see <see cref="InTheWindow"/>).</param>
    internal static ITurnChooser ChooserFor(ComputerLevel level, GameRandom random, TurnSearch? search = null, bool timed = false)
    {
        if ((PuzzleMatch.Defence ?? TutorialMatch.Script) is { } fixedTurn) return fixedTurn;
        search ??= _levelSearch ??= new TurnSearch();
        return level switch
        {
            ComputerLevel.Novice => new NovicePlayer(random),
            ComputerLevel.Recruit => new RecruitPlayer(random),
            ComputerLevel.Sergeant => new SergeantPlayer(random),
            ComputerLevel.Veteran => SearchPlayer.Veteran(random, search),
            ComputerLevel.General => DeepSearchPlayer.General(random, timed),
            _ => SearchPlayer.Commander(random, search),
        };
    }

    /// <summary>
    /// A game on a real clock (the window) limits the top level's thinking by time too; on a
    /// clock that moves by frames (headless, tests) positions alone count, so a seed repeats.
    /// </summary>
    internal static bool InTheWindow => Engine.Current.Clock is not VirtualClock;

    private static IEnumerator<Wait> LevelRoutine(ComputerLevel level)
    {
        // The choice is worked out during the pause before it, off the main thread where the
        // game runs in real time; a search still running when the pause ends is waited for
        // frame by frame, and its end wakes the window.
        var engine = Engine.Current;
        bool side = gameManage.turn;
        bool timed = InTheWindow;
        var thinking = ComputerThinking.Start((random, search) => ChooserFor(level, random, search, timed),
            ComputerThinking.AsideOn(engine) ? SceneBoard.Read() : null, side, engine.Random,
            done: () => engine.MainThread.Post(static () => { }));
        yield return ComputerPace.Pause(500);
        if (!thinking.Ready) yield return Wait.While(() => !thinking.Ready, 1);
        side = gameManage.turn;
        var turn = thinking.Take(SceneBoard.Read(), side, engine.Random);
        LastLevelTurn = turn;
        Log($"{ComputerLevels.Name(level)}: {turn}");
        DangerForAI.Current.DangerReset();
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
    }
}
