namespace GridTactics.Platform;

/// <summary>
/// What each gamepad button asks for: the same actions as the keys. The D-pad (and the left
/// stick) moves the focus, A presses, B goes back or lets go of the piece, X passes, Y undoes,
/// Select asks for the hint, Start opens the pause window, LB and RB turn pages and tabs. The
/// buttons are not rebound: every gamepad has them in the same places.
/// </summary>
public static class GamepadMap
{
    private static readonly (GamepadButton Button, KeyAction Action)[] Table =
    [
        (GamepadButton.DpadUp, KeyAction.Up),
        (GamepadButton.DpadDown, KeyAction.Down),
        (GamepadButton.DpadLeft, KeyAction.Left),
        (GamepadButton.DpadRight, KeyAction.Right),
        (GamepadButton.A, KeyAction.Press),
        (GamepadButton.B, KeyAction.Back),
        (GamepadButton.X, KeyAction.Pass),
        (GamepadButton.Y, KeyAction.Undo),
        (GamepadButton.Select, KeyAction.Hint),
        (GamepadButton.Start, KeyAction.Pause),
        (GamepadButton.LeftBumper, KeyAction.Previous),
        (GamepadButton.RightBumper, KeyAction.Next),
    ];

    public static KeyAction? ActionFor(GamepadButton button)
    {
        foreach (var (b, action) in Table)
        {
            if (b == button) return action;
        }
        return null;
    }

    /// <summary>The button that asks for <paramref name="action"/>, or <see cref="GamepadButton.None"/>.</summary>
    public static GamepadButton ButtonFor(KeyAction action)
    {
        foreach (var (button, a) in Table)
        {
            if (a == action) return button;
        }
        return GamepadButton.None;
    }

    /// <summary>The buttons that move the focus, and go on moving it while held.</summary>
    public static bool Repeats(GamepadButton button) => button is GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight;
}
