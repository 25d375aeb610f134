using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The computer's choices, worked out on the rules model of the position as the board
/// shows it (nothing on the board moves while it thinks), and turned back into the cell
/// objects its taps go to.
/// </summary>
internal static partial class myAI
{
    /// <summary>Reads the position in place of the board when set (a test hands the computer a reading that fails).</summary>
    internal static Func<PlainBoard>? SeesInstead;

    /// <summary>The position as the board shows it now, as the computer reads it.</summary>
    internal static PlainBoard Sees() => SeesInstead?.Invoke() ?? DataBase.ReadPosition();

    /// <summary>A search over the position as the board shows it now.</summary>
    internal static RegularSearch Search() => new(Sees());

    /// <summary>Weighs <see cref="RegularSearch.Trials"/> moves drawn at random from the game's generator.</summary>
    internal static MovePlan SampledSearch(RegularSearch search, GameRandom random, out int best) =>
        PlanOf(search.Sampled(random.Range, out best));

    /// <summary>
    /// Weighs every move of every piece with the stopper flags of the danger scan and, when
    /// <paramref name="mode"/> is set, the bonus for hitting the threatening piece.
    /// </summary>
    internal static MovePlan ExhaustiveSearch(RegularSearch search, bool mode, out int best) =>
        PlanOf(search.Exhaustive(DangerForAI.Current.dangers, mode ? CellOf(DangerForAI.Current.dangerEnemyG) : -1, out best));

    /// <summary>
    /// The most valuable hit open now, with the bonus on <paramref name="bonus"/> (or none),
    /// as the attacker's and the target's objects.
    /// </summary>
    internal static (SceneObject attacker, SceneObject target)? BestAttack(SceneObject? bonus, out int best) =>
        Search().BestAttack(CellOf(bonus), out best) is { } hit ? (At(hit.AttackFrom), At(hit.AttackAt)) : null;

    /// <summary>
    /// The objects a chosen turn's taps go to: the piece, then the empty cell it moves to,
    /// then the attacker (the moved piece itself when it is the one that hits) and its target.
    /// </summary>
    internal static MovePlan PlanOf(Turn? turn)
    {
        var plan = new MovePlan();
        if (turn is not { } t) return plan;
        if (!t.Attacks)
        {
            plan.SetMoveOnly(At(t.MoveFrom), At(t.MoveTo));
            return plan;
        }
        var attacker = t.AttackFrom == t.MoveTo ? At(t.MoveFrom) : At(t.AttackFrom);
        plan.SetMoveAndAttack(At(t.MoveFrom), At(t.MoveTo), attacker, At(t.AttackAt));
        return plan;
    }

    private static SceneObject At(int cell) => DataBase.objs[cell / PlainBoard.Columns, cell % PlainBoard.Columns];

    /// <summary>The cell the object stands on, or −1 when it is none of the board's.</summary>
    private static int CellOf(SceneObject? obj)
    {
        if (obj == null) return -1;
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            if (ReferenceEquals(At(cell), obj)) return cell;
        }
        return -1;
    }
}
