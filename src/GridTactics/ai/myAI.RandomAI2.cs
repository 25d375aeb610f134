/*
 * Plays the computer's ordinary turn as a routine of timed taps, started through Launch, whose
 * guard passes a turn still open when the routine ends. The position is read after the first
 * pause; with a piece to move, a sampled plan is tapped out, and with none the move phase is
 * passed and only an attack is sought.
 */
using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>The computer's ordinary play: seven random moves, each scored with the best attack it opens.</summary>
internal static partial class myAI
{
    public static void RandomAI2() => Launch(RandomAI2Routine);

    private static IEnumerator<Wait> RandomAI2Routine(Run run)
    {
        yield return ComputerPace.Pause(500);
        var search = Search();
        if (search.Movers().Count == 0)
        {
            gameManage.Skip();
            yield return ComputerPace.Pause(100);
            if (!AttackPhaseOpen())
            {
                Log("a");
                yield break;
            }
            // Searches the board afresh, with no bonus target; if nothing can be hit, the routine
            // just stops and Launch's guard passes the open phase.
            var (a, t) = BestAttackOrNothing();
            if (a == null || t == null) yield break;
            foreach (var wait in TapPair(a, t, 600, 200)) yield return wait;
            yield break;
        }

        var plan = SampledSearch(search, Engine.Current.Random, out int best);
        LogScore(best);
        yield return ComputerPace.Pause(100);
        if (plan.IsEmpty)
        {
            PassOpenPhases("the computer found no move worth playing; it passes");
            yield break;
        }

        bool moveOnly = plan.kind == MovePlan.Kind.MoveOnly;
        foreach (var wait in PlayPlan(plan, afterMoveOnlyMs: 200)) yield return wait;
        if (moveOnly && AttackPhaseOpen())
        {
            // A move without an attack leaves the attack phase waiting, so it is passed here
            // rather than by the guard GuardMs later.
            gameManage.Skip();
            // PlayPlan forgets the threat only after an attack, so a bare move does it here.
            DangerForAI.Current.DangerReset();
        }
        plan.Clear();
    }

    /// <summary>The attack worth most by its target's value alone, logged with its score.</summary>
    private static (SceneObject? attacker, SceneObject? target) BestAttackOrNothing()
    {
        var found = BestAttack(null, out int best);
        LogScore(best);
        return found is { } plan ? (plan.attacker, plan.target) : (null, null);
    }

    private static void LogScore(int best) => Log("評価値は" + best.ToString(CultureInfo.InvariantCulture));
}
