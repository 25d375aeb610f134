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
        bool[]? stoppers, SceneObject? bonusTarget) =>
        Score(ComputerPieces.Collect(), piece, from, to, ref best, plan, stoppers, bonusTarget);

    /// <summary>The same, with the computer's pieces gathered once for a whole search.</summary>
    public static void Score(ComputerPieces pieces, SceneObject piece, (int, int) from, (int, int) to, ref int best,
        MovePlan plan, bool[]? stoppers, SceneObject? bonusTarget)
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
            if (!ScoreAttacks(pieces, dr * DataBase.horizontal + dc, gain, ref best, plan, piece, empty, bonusTarget) && gain > best)
            {
                best = gain;
                plan.SetMoveOnly(piece, empty);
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
    /// Scores each attack open after the move: every computer piece in board order (the
    /// moved one at its new cell), its targets in range order, each as gain × 10 + the
    /// attack's value. False when no computer piece can attack at all.
    /// </summary>
    private static bool ScoreAttacks(ComputerPieces pieces, int movedTo, int gain, ref int best, MovePlan plan,
        SceneObject piece, SceneObject empty, SceneObject? bonusTarget)
    {
        bool any = false;
        int moved = pieces.IndexOf(piece);
        bool placed = moved < 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (i == moved) continue;
            if (!placed && movedTo < pieces.Cell(i))
            {
                any |= ScoreAttacksOf(pieces, moved, gain, ref best, plan, piece, empty, bonusTarget);
                placed = true;
            }
            any |= ScoreAttacksOf(pieces, i, gain, ref best, plan, piece, empty, bonusTarget);
        }
        if (!placed) any |= ScoreAttacksOf(pieces, moved, gain, ref best, plan, piece, empty, bonusTarget);
        return any;
    }

    /// <summary>
    /// One attacker's targets in range order. A piece of a common kind has its range walked
    /// in place rather than asked for a new list, so a search allocates next to nothing.
    /// </summary>
    private static bool ScoreAttacksOf(ComputerPieces pieces, int index, int gain, ref int best, MovePlan plan,
        SceneObject piece, SceneObject empty, SceneObject? bonusTarget)
    {
        bool any = false;
        var attacker = pieces.Object(index);
        if (pieces.Plain(index) is { } chara)
        {
            for (int i = 0; i < chara.attackRange.Count; i++)
            {
                if (!chara.TryAttackTarget(i, out var cell)) continue;
                any = true;
                Consider(gain, ref best, plan, piece, empty, attacker, DataBase.objs[cell.Item1, cell.Item2], bonusTarget);
            }
            return any;
        }
        foreach (var (tr, tc) in pieces.Unit(index).Attackable())
        {
            any = true;
            Consider(gain, ref best, plan, piece, empty, attacker, DataBase.objs[tr, tc], bonusTarget);
        }
        return any;
    }

    private static void Consider(int gain, ref int best, MovePlan plan, SceneObject piece, SceneObject empty,
        SceneObject attacker, SceneObject target, SceneObject? bonusTarget)
    {
        int score = gain * 10 + AttackValue(target, bonusTarget);
        if (score > best)
        {
            best = score;
            plan.SetMoveAndAttack(piece, empty, attacker, target);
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
