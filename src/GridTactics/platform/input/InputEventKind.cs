/*
 * Tells which InputEvent fields matter: Action and Position for Pointer, Characters for Typed,
 * neither for the others.
 */
namespace GridTactics.Platform;

public enum InputEventKind
{
    Pointer,
    Typed,
    Backspace,
    Enter,
}
