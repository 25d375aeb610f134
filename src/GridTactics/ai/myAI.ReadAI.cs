using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The exhaustive search: every move of every computer piece, each with every attack it
/// opens. It keeps a row-0 piece of a flagged column in place and, when asked, values
/// a hit on the threatening piece above anything else.
/// </summary>
internal static partial class myAI
{
    /// <summary>
    /// Starts the search routine. The search (or, with no piece to move, the pass) runs
    /// inside this call, so a caller's next statement sees the board after it; the taps
    /// follow on the routine's own pauses. The caller has already paused.
    /// </summary>
    public static void ReadAI(bool mode) => Launch(_ => ReadAIRoutine(mode));

    private static IEnumerator<Wait> ReadAIRoutine(bool mode)
    {
        var search = Search();
        if (search.Movers().Count == 0)
        {
            Log("case 5");
            gameManage.Skip();
            yield return ComputerPace.Pause(100);
            if (!AttackPhaseOpen()) yield break;
            var (a, t) = BestAttackOrNothing();
            if (a == null || t == null) yield break;
            foreach (var wait in TapPair(a, t, 1000, 100)) yield return wait;
            yield break;
        }

        Log("case 7");
        var plan = ExhaustiveSearch(search, mode, out int best);
        LogScore(best);
        yield return ComputerPace.Pause(100);
        if (plan.IsEmpty)
        {
            // Only a piece that must hold its row-0 cell could move: it stays, and the turn passes.
            PassOpenPhases("the computer keeps its blocking piece in place and passes");
            yield break;
        }

        bool moveOnly = plan.kind == MovePlan.Kind.MoveOnly;
        foreach (var wait in PlayPlan(plan, afterMoveOnlyMs: 100)) yield return wait;
        if (moveOnly && AttackPhaseOpen()) gameManage.Skip();
        plan.Clear();
    }
}
