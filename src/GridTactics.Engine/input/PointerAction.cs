namespace GridTactics.Platform;

public enum PointerAction
{
    Down,
    Move,
    Up,
    /// <summary>The pointer moved with no button held: the focus follows it.</summary>
    Hover,
    /// <summary>The finger that tapped is lifted away: nothing is under the pointer any more.</summary>
    Leave,
}
