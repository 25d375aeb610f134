using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The answer to a threat on the computer's home row: block the one cell the player could
/// reach, or, against several threats or a piece one hit from death, the exhaustive
/// search with its bonus for hitting that piece.
/// </summary>
internal static partial class myAI
{
    public static void WarikomiAI() => Launch(WarikomiAIRoutine);

    private static IEnumerator<Wait> WarikomiAIRoutine(Run run)
    {
        yield return ComputerPace.Pause(500);
        if (DangerForAI.Current.overDanger)
        {
            Log("case 1");
            DangerForAI.Current.DangerReset();
            run.HandedOff = true;
            ReadAI(true);
            yield break;
        }
        if (DangerForAI.Current.HP == 1)
        {
            Log("case 2");
            DangerForAI.Current.DangerReset();
            run.HandedOff = true;
            ReadAI(true);
            yield break;
        }

        Log("case 3");
        Log("case 4");
        var (blocker, spot) = FindBlocker();
        if (blocker == null || spot == null)
        {
            // The search runs inside the call, so it still sees the stopper flags the scan set.
            run.HandedOff = true;
            ReadAI(true);
            DangerForAI.Current.DangerReset();
            yield break;
        }

        yield return ComputerPace.Pause(100);
        foreach (var wait in TapPair(blocker, spot, 600, 100)) yield return wait;
        if (AttackPhaseOpen())
        {
            var (a, t) = BestAttackOn(DangerForAI.Current.dangerEnemyG);
            if (a != null && t != null)
            {
                foreach (var wait in TapPair(a, t, 600, 100)) yield return wait;
            }
        }
        DangerForAI.Current.DangerReset();
    }

    /// <summary>The first computer piece in board order that can move onto the threatened row-0 cell, and that cell's object.</summary>
    internal static (SceneObject? piece, SceneObject? spot) FindBlocker()
    {
        if (DangerForAI.Current.dangerList.Count == 0) return (null, null);
        var (r, c) = DangerForAI.Current.dangerList[0];
        int spot = (r * PlainBoard.Columns) + c;
        return Search().Blocker(spot) is { } from ? (At(from), At(spot)) : (null, null);
    }

    private static (SceneObject? attacker, SceneObject? target) BestAttackOn(SceneObject? threat)
    {
        var found = BestAttack(threat, out _);
        return found is { } plan ? (plan.attacker, plan.target) : (null, null);
    }
}
