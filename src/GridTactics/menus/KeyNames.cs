/*
 * Turns actions, gamepad buttons and keyboard keys into short English labels through three
 * independent switches that hold no state, so calls may come in any order. KeyBindingButton uses
 * the action and key labels for its captions and for its messages about a binding. The labels are
 * only for display: bindings are compared by enum value, so rewording one changes no binding.
 */
using GridTactics.Platform;

namespace GridTactics;

/// <summary>What the keys page calls the actions and the keys.</summary>
internal static class KeyNames
{
    /// <summary>
    /// An action without an arm here shows its enum name instead of throwing, so a new one still
    /// gets a label.
    /// </summary>
    public static string Action(KeyAction action) => action switch
    {
        KeyAction.Up => "Up",
        KeyAction.Down => "Down",
        KeyAction.Left => "Left",
        KeyAction.Right => "Right",
        KeyAction.Press => "Press",
        KeyAction.Back => "Back, close",
        KeyAction.Pass => "Pass",
        KeyAction.Undo => "Undo",
        KeyAction.Hint => "Hint",
        _ => action.ToString(),
    };

    /// <summary>A gamepad button as the keys page names it beside the keys.</summary>
    public static string Gamepad(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => "Pad up",
        GamepadButton.DpadDown => "Pad down",
        GamepadButton.DpadLeft => "Pad left",
        GamepadButton.DpadRight => "Pad right",
        GamepadButton.A => "A button",
        GamepadButton.B => "B button",
        GamepadButton.X => "X button",
        GamepadButton.Y => "Y button",
        GamepadButton.Select => "Select",
        GamepadButton.Start => "Start",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        _ => "–",
    };

    /// <summary>
    /// Patterns spell out Platform.Key because a bare Key in an expression here means this method.
    /// Digits are named by their distance from D0, so D7 gives 7 and "7", which needs D0 to D9 to
    /// stay consecutive and ascending.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Platform.Key.None => "–",
        >= Platform.Key.D0 and <= Platform.Key.D9 => ((int)(key - Platform.Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Platform.Key.Up => "Up arrow",
        Platform.Key.Down => "Down arrow",
        Platform.Key.Left => "Left arrow",
        Platform.Key.Right => "Right arrow",
        Platform.Key.Escape => "Esc",
        Platform.Key.PageUp => "Page Up",
        Platform.Key.PageDown => "Page Down",
        Platform.Key.LeftBracket => "[",
        Platform.Key.RightBracket => "]",
        Platform.Key.Minus => "-",
        Platform.Key.Equal => "=",
        Platform.Key.Comma => ",",
        Platform.Key.Period => ".",
        Platform.Key.Slash => "/",
        Platform.Key.Semicolon => ";",
        Platform.Key.Apostrophe => "'",
        Platform.Key.Backslash => "\\",
        Platform.Key.Grave => "`",
        _ => key.ToString(),
    };
}
