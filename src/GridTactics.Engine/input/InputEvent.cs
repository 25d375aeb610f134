/*
 * Carries pointer, text, key and gamepad input in one immutable value, built by a factory for each
 * kind. Kind decides which other fields mean anything, so read it first. The factories fill unused
 * fields with neutral values: a key press still holds PointerAction.Move at (0, 0), and testing
 * Action alone would take it for a pointer move.
 */
using System.Numerics;

namespace GridTactics.Platform;

/// <summary>One input happening, in world units, queued by the host and delivered at the start of a frame.</summary>
public readonly record struct InputEvent(InputEventKind Kind, PointerAction Action, Vector2 Position, string Characters,
    Key Key = Key.None, KeyModifiers Modifiers = KeyModifiers.None, GamepadButton Button = GamepadButton.None)
{
    public static InputEvent Pointer(PointerAction action, Vector2 position) =>
        new(InputEventKind.Pointer, action, position, "");

    public static InputEvent Typed(string characters) =>
        new(InputEventKind.Typed, PointerAction.Move, default, characters);

    /// <summary>
    /// One shared value is enough, since nothing varies between two such events.
    /// </summary>
    public static readonly InputEvent Backspace = new(InputEventKind.Backspace, PointerAction.Move, default, "");

    public static readonly InputEvent Enter = new(InputEventKind.Enter, PointerAction.Move, default, "");

    public static InputEvent KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        new(InputEventKind.KeyDown, PointerAction.Move, default, "", key, modifiers);

    public static InputEvent KeyRepeat(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        new(InputEventKind.KeyRepeat, PointerAction.Move, default, "", key, modifiers);

    /// <summary>
    /// Takes no modifiers, so Modifiers stays None even if Shift is still down.
    /// </summary>
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, PointerAction.Move, default, "", key);

    public static InputEvent GamepadDown(GamepadButton button) =>
        new(InputEventKind.GamepadDown, PointerAction.Move, default, "", Button: button);

    public static InputEvent GamepadUp(GamepadButton button) =>
        new(InputEventKind.GamepadUp, PointerAction.Move, default, "", Button: button);

    /// <summary>
    /// Position is real here, but only Kind marks the click.
    /// </summary>
    public static InputEvent SecondaryClick(Vector2 position) =>
        new(InputEventKind.SecondaryClick, PointerAction.Move, position, "");
}
