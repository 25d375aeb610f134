namespace GridTactics;

/// <summary>
/// The step of a turn a touch on the board means right now (choosing the piece to move,
/// its square, the attacker, its target), and the step a filed request belongs to.
/// <see cref="Free"/>: the board takes no touch (between turns, the computer's turn).
/// </summary>
public enum InputPhase
{
    Select = 0,
    Move = 1,
    AttackSelect = 2,
    Attack = 3,
    Free = 4,
}

/// <summary>How the state dump names a phase: the names it has always written.</summary>
public static class InputPhaseNames
{
    public static string DumpName(this InputPhase phase) => phase switch
    {
        InputPhase.Select => "select",
        InputPhase.Move => "move",
        InputPhase.AttackSelect => "attackselect",
        InputPhase.Attack => "attack",
        InputPhase.Free => "free",
        _ => ((int)phase).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
