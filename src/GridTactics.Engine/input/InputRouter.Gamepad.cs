namespace GridTactics.Platform;

/// <summary>
/// The gamepad half of the input router: a button asks for its action (<see cref="GamepadMap"/>)
/// as a key bound to it would. A held D-pad direction moves the focus again after a pause and
/// then steadily, timed by the game's clock. The first gamepad input shows the focus ring;
/// A while the ring is hidden only shows it, as nothing the player has seen would be pressed.
/// </summary>
public sealed partial class InputRouter
{
    /// <summary>How long a direction is held before the focus moves on by itself, and how often then.</summary>
    public const long RepeatDelayMs = 400;
    public const long RepeatEveryMs = 110;

    private readonly HashSet<GamepadButton> _padDown = new();
    private GamepadButton _repeating = GamepadButton.None;
    private long _nextRepeatMs = long.MaxValue;

    /// <summary>Whether a gamepad button is held down right now.</summary>
    public bool IsHeld(GamepadButton button) => _padDown.Contains(button);

    private void HandleGamepad(Engine engine, GamepadButton button)
    {
        if (!_padDown.Add(button)) return;
        if (_capture is { } capture)
        {
            // Waiting for a key to bind: B keeps the key as it was, as Escape does.
            if (button != GamepadButton.B) return;
            _capture = null;
            capture(Platform.Key.Escape);
            return;
        }
        if (_focused != null)
        {
            // A field takes typing from the keyboard only; B leaves it, as Escape does.
            if (button != GamepadButton.B) return;
            var leaving = _focused;
            _focused = null;
            if (Alive(leaving)) leaving.EndEdit();
            return;
        }
        if (GamepadMap.ActionFor(button) is not { } action) return;
        if (GamepadMap.Repeats(button))
        {
            _repeating = button;
            _nextRepeatMs = engine.Time.Milliseconds + RepeatDelayMs;
        }
        if (action == KeyAction.Press && !FocusShown)
        {
            ShowFocus(engine);
            return;
        }
        HandleAction(engine, action, repeat: false);
        if (!FocusShown) ShowFocus(engine);
    }

    /// <summary>The ring appears on the focus, or on the first control when the focus is on none of them.</summary>
    private void ShowFocus(Engine engine)
    {
        var candidates = FocusNavigator.Candidates(engine);
        if (Focus == null || !candidates.Contains(Focus)) Focus = candidates.Count > 0 ? candidates[0] : null;
        FocusShown = true;
    }

    /// <summary>Moves the focus once more for a direction held long enough; says whether it did.</summary>
    internal bool RepeatHeldDirection(Engine engine)
    {
        if (_repeating == GamepadButton.None) return false;
        if (!_padDown.Contains(_repeating) || _capture != null || _focused != null)
        {
            _repeating = GamepadButton.None;
            _nextRepeatMs = long.MaxValue;
            return false;
        }
        long now = engine.Time.Milliseconds;
        if (now < _nextRepeatMs) return false;
        // One step a frame at most: a frame that came late moves the focus once, not in a burst.
        _nextRepeatMs = Math.Max(_nextRepeatMs + RepeatEveryMs, now + 1);
        HandleAction(engine, GamepadMap.ActionFor(_repeating)!.Value, repeat: true);
        return true;
    }

    /// <summary>The game time (ms) of the next step of a held direction; long.MaxValue when none is held.</summary>
    internal long RepeatDueMs => _repeating != GamepadButton.None ? _nextRepeatMs : long.MaxValue;
}
