namespace GridTactics.Platform;

public enum PointerAction
{
    Down,
    Move,
    Up,
}
