using GridTactics.Platform;

namespace GridTactics;

/// <summary>How the computer's strategies put a chosen play on the board, tap by tap.</summary>
internal static partial class myAI
{
    /// <summary>
    /// Two taps a beat apart, as a person picks a piece and then its square: the first,
    /// <paramref name="gapMs"/> later the second, then <paramref name="afterMs"/> for the board to answer.
    /// </summary>
    private static IEnumerable<Wait> TapPair(SceneObject first, SceneObject second, int gapMs, int afterMs)
    {
        Tap(first);
        yield return ComputerPace.Pause(gapMs);
        Tap(second);
        yield return ComputerPace.Pause(afterMs);
    }

    /// <summary>
    /// Plays a searched plan: the piece to its square and, when the plan has one, the attack
    /// it opens, after which the threat it answered is forgotten. A move without an attack
    /// ends <paramref name="afterMoveOnlyMs"/> after the square's tap; the caller decides
    /// what to do with the attack phase then.
    /// </summary>
    private static IEnumerable<Wait> PlayPlan(MovePlan plan, int afterMoveOnlyMs)
    {
        bool moveOnly = plan.kind == MovePlan.Kind.MoveOnly;
        foreach (var wait in TapPair(plan.piece!, plan.destination!, 600, moveOnly ? afterMoveOnlyMs : 600)) yield return wait;
        if (moveOnly) yield break;
        foreach (var wait in TapPair(plan.attacker!, plan.target!, 600, 100)) yield return wait;
        DangerForAI.Current.DangerReset();
    }
}
