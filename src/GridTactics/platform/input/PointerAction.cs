namespace GridTactics.Platform;

public enum PointerAction
{
    Down,
    Move,
    Up,
    /// <summary>The pointer moved with no button held: the focus follows it.</summary>
    Hover,
}
