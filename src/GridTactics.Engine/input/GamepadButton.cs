namespace GridTactics.Platform;

/// <summary>
/// A gamepad's buttons by where they sit, as the common layouts name them: A the lower face
/// button, B the right one, X the left one, Y the upper one; the left stick is read as the D-pad.
/// </summary>
public enum GamepadButton
{
    None,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Start,
    Select,
}
