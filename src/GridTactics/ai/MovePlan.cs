using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// What a strategy decided for one turn: the piece and the empty cell it moves to, then
/// the attacker and its target. A move-only plan has no attacker; the board owns the
/// objects, the plan only points at them.
/// </summary>
internal sealed class MovePlan
{
    public enum Kind
    {
        MoveAndAttack,
        MoveOnly,
    }

    public SceneObject? piece;
    public SceneObject? destination;
    public SceneObject? attacker;
    public SceneObject? target;
    public Kind kind = Kind.MoveAndAttack;

    /// <summary>No candidate has been kept yet.</summary>
    public bool IsEmpty => piece == null || destination == null;

    public void SetMoveAndAttack(SceneObject p, SceneObject d, SceneObject a, SceneObject t)
    {
        (piece, destination, attacker, target, kind) = (p, d, a, t, Kind.MoveAndAttack);
    }

    public void SetMoveOnly(SceneObject p, SceneObject d)
    {
        (piece, destination, attacker, target, kind) = (p, d, null, null, Kind.MoveOnly);
    }

    public void Clear()
    {
        (piece, destination, attacker, target, kind) = (null, null, null, null, Kind.MoveAndAttack);
    }
}
