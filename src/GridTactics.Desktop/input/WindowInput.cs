using System.Numerics;
using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Reads the mouse, keyboard and gamepads after each of Raylib's input polls (several a frame) and
/// hands the engine's input router presses, drags and typing in world units, through the
/// letterbox. A click the polls could not see (pressed and released between two of
/// them) is made up from what the display server reported.
/// </summary>
public sealed class WindowInput : IDisposable
{
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private readonly KeyboardPoll _keys = new();
    private readonly GamepadPoll _gamepads = new();
    private readonly PolledKeyPresses _presses = new();
    private readonly MissedClicks _missed = new();
    private RawButtonEvents? _display;

    /// <summary>Starts hearing the display server's own account of the mouse button; the window must be open.</summary>
    public void ListenToDisplay() => _display ??= RawButtonEvents.Open();

    /// <summary>
    /// Queues the input of the last poll (or, <paramref name="injected"/>, of what a script
    /// just played in). Returns true when the player asked to toggle full screen.
    /// </summary>
    public bool Poll(InputRouter router, Letterbox box, bool injected = false)
    {
        var mouse = Raylib.GetMousePosition();
        var world = box.ToWorld(mouse);
        if (!injected)
        {
            int seen = Raylib.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0;
            int reported = _display?.TakeClicks(Raylib.IsCursorOnScreen()) ?? 0;
            for (int i = _missed.AfterPoll(seen, reported); i > 0; i--) router.Click(world, pointerStays: true);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            router.Enqueue(InputEvent.Pointer(PointerAction.Down, world));
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && mouse != _lastMouse)
        {
            router.Enqueue(InputEvent.Pointer(PointerAction.Move, world));
        }
        else if (mouse != _lastMouse && !float.IsNaN(_lastMouse.X))
        {
            // The keyboard's focus follows a pointer that moves over the controls.
            router.Enqueue(InputEvent.Pointer(PointerAction.Hover, world));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) router.Enqueue(InputEvent.SecondaryClick(world));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            router.Enqueue(InputEvent.Pointer(PointerAction.Up, world));
        }
        _lastMouse = mouse;

        // The keys are read once after each poll: a second look at the same poll (the script's
        // injected mouse input) would tell its presses twice.
        if (injected) return false;
        _presses.Take();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
            || _presses.Count(KeyboardKey.LeftAlt) > 0 || _presses.Count(KeyboardKey.RightAlt) > 0;
        bool enter = _presses.Count(KeyboardKey.Enter) > 0 || _presses.Count(KeyboardKey.KpEnter) > 0;
        bool toggle = _presses.Count(KeyboardKey.F11) > 0 || (alt && enter);

        // Typing only matters while a field has the focus; otherwise the queue is just emptied.
        bool typing = router.Focused != null;
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (typing && ch is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) router.Enqueue(InputEvent.Typed(char.ConvertFromUtf32(ch)));
        }
        if (typing)
        {
            int backspaces = _presses.Count(KeyboardKey.Backspace) + (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0);
            for (int i = 0; i < backspaces; i++) router.Enqueue(InputEvent.Backspace);
            if (!alt && enter) router.Enqueue(InputEvent.Enter);
        }
        _keys.Poll(router, _presses);
        _gamepads.Poll(router);
        return toggle;
    }

    public void Dispose()
    {
        _display?.Dispose();
        _display = null;
    }
}
