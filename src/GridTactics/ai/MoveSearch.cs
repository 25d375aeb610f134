using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Scores the computer's candidate moves on the live board: each move is tried, scored
/// with every attack it leaves open, and taken back before anything else can look.
/// </summary>
internal static class MoveSearch
{
    /// <summary>Every candidate must beat this to become a plan.</summary>
    public const int Floor = -1000;

    /// <summary>The worth of hitting the piece that threatens the computer's home row.</summary>
    public const int DangerBonus = 10000000;

    /// <summary>The gain of moving a row-0 piece whose column must stay blocked: never worth it.</summary>
    public const int StopperPenalty = -100000000;

    /// <summary>
    /// Scores moving <paramref name="piece"/> from <paramref name="from"/> to <paramref name="to"/>
    /// and every attack open after it: gain × 10 + attack value with an attack, the bare
    /// gain without. A candidate replaces the best only when strictly greater, so the
    /// first one to reach a score keeps it.
    /// </summary>
    /// <param name="stoppers">Column flags whose row-0 piece is held in place, or null.</param>
    /// <param name="bonusTarget">The piece whose hit is worth the danger bonus, or null.</param>
    public static void Score(SceneObject piece, (int, int) from, (int, int) to, ref int best, MovePlan plan,
        bool[]? stoppers, SceneObject? bonusTarget)
    {
        var unit = piece.GetComponent<interFace>()!;
        var (or, oc) = from;
        var (dr, dc) = to;
        var empty = DataBase.objs[dr, dc];
        int gain = stoppers != null && or == 0 && stoppers[oc]
            ? StopperPenalty
            : unit.Evaluation(dr, dc) - unit.Evaluation(or, oc);

        unit.Move(dr, dc);
        DataBase.Set(or, oc, 0);
        DataBase.Set(dr, dc, 2);
        DataBase.objs[or, oc] = empty;
        DataBase.objs[dr, dc] = piece;
        try
        {
            var attackers = DataBase.MyKoma(true, false);
            if (attackers.Count == 0)
            {
                if (gain > best)
                {
                    best = gain;
                    plan.SetMoveOnly(piece, empty);
                }
                return;
            }
            foreach (var attacker in attackers)
            {
                foreach (var (tr, tc) in attacker.GetComponent<interFace>()!.Attackable())
                {
                    var target = DataBase.objs[tr, tc];
                    int score = gain * 10 + AttackValue(target, bonusTarget);
                    if (score > best)
                    {
                        best = score;
                        plan.SetMoveAndAttack(piece, empty, attacker, target);
                    }
                }
            }
        }
        finally
        {
            // Taken back even if scoring fails: a simulated move must never stay on the board.
            unit.Move(or, oc);
            DataBase.Set(or, oc, 2);
            DataBase.Set(dr, dc, 0);
            DataBase.objs[dr, dc] = empty;
            DataBase.objs[or, oc] = piece;
        }
    }

    /// <summary>
    /// The most valuable attack open now, over every attacker in board order and its
    /// targets in range order; the first one wins a tie. Null when there is none.
    /// </summary>
    public static (SceneObject attacker, SceneObject target)? BestAttack(out int best, SceneObject? bonusTarget)
    {
        best = Floor;
        (SceneObject, SceneObject)? plan = null;
        foreach (var attacker in DataBase.MyKoma(true, false))
        {
            foreach (var (tr, tc) in attacker.GetComponent<interFace>()!.Attackable())
            {
                var target = DataBase.objs[tr, tc];
                int value = AttackValue(target, bonusTarget);
                if (value > best)
                {
                    best = value;
                    plan = (attacker, target);
                }
            }
        }
        return plan;
    }

    private static int AttackValue(SceneObject target, SceneObject? bonusTarget) =>
        bonusTarget != null && ReferenceEquals(target, bonusTarget)
            ? DangerBonus
            : target.GetComponent<interFace>()!.AtcEvaluation();
}
