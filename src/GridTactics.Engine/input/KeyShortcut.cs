namespace GridTactics.Platform;

/// <summary>
/// Lets a key command reach a button or a handler without the focus. With no
/// <see cref="Handler"/> the command presses the button on this object, but only when a
/// click at its centre would (so a covered button is not pressed from behind a window);
/// a handler says whether it took the command. Of several shortcuts for one action, the
/// frontmost (the last in draw order, the overlay before the scene) is tried first.
/// </summary>
internal sealed class KeyShortcut : Component
{
    public KeyAction Action { get; set; }

    public Func<KeyCommand, bool>? Handler { get; set; }
}
