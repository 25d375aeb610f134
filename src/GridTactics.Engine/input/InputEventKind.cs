namespace GridTactics.Platform;

public enum InputEventKind
{
    Pointer,
    Typed,
    Backspace,
    Enter,
    /// <summary>A key went down (its first press, not the repeats of a held key).</summary>
    KeyDown,
    /// <summary>A held key repeats; only moving the focus follows repeats.</summary>
    KeyRepeat,
    KeyUp,
    /// <summary>The other mouse button was clicked (it lets go of the chosen piece).</summary>
    SecondaryClick,
    /// <summary>A gamepad button went down (the host reads the left stick as the D-pad).</summary>
    GamepadDown,
    GamepadUp,
}
