namespace GridTactics.Platform;

/// <summary>
/// What a key asks for. The first nine can be bound to other keys by the player; the
/// rest sit on keys of their own (Tab, Shift+Tab, the number keys, Ctrl+Q) or on a
/// gamepad's buttons (<see cref="GamepadMap"/>).
/// </summary>
public enum KeyAction
{
    Up,
    Down,
    Left,
    Right,
    /// <summary>Presses what has the focus; held during the computer's turn, it hurries the computer.</summary>
    Press,
    /// <summary>Closes the top window, or goes back one screen; in a match, lets go of the chosen piece.</summary>
    Back,
    Pass,
    Undo,
    Hint,
    Next,
    Previous,
    /// <summary>A number key 1 to 9; the number travels with the command.</summary>
    Number,
    Quit,
    /// <summary>A right click: lets go of the chosen piece on the board.</summary>
    Deselect,
    /// <summary>A gamepad's Start: opens the match's pause window.</summary>
    Pause,
}
