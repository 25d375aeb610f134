using System.Numerics;

namespace GridTactics.Platform;

/// <summary>
/// The keyboard half of the input router. A key goes, in this order: to a page waiting
/// for a key to bind; Ctrl+Q asks to quit; while a field takes typing only Escape and Tab
/// leave it; Tab and Shift+Tab step through the controls in reading order; the number
/// keys and the bound actions go to the focus (arrows move it, the press key presses
/// it, left and right move a focused slider) or to the scene's shortcuts.
/// </summary>
public sealed partial class InputRouter
{
    /// <summary>How far left or right moves a focused slider, as a share of its range.</summary>
    public const float SliderStep = 0.1f;

    private readonly HashSet<Key> _down = new();
    private Action<Key>? _capture;

    /// <summary>Which keys ask for what; without one only Tab, the number keys and Ctrl+Q work.</summary>
    public KeyMap? Keys { get; set; }

    /// <summary>The control the keyboard acts on; it follows the mouse too.</summary>
    public Component? Focus
    {
        get => _focus;
        private set
        {
            if (value == _focus) return;
            if (_focus != null) Remember(_focus);
            _focus = value;
        }
    }

    private Component? _focus;

    /// <summary>The focus ring is drawn once the keyboard has moved the focus; a mouse-only player never sees it.</summary>
    public bool FocusShown { get; private set; }

    /// <summary>Raised when the player asked to quit (Ctrl+Q).</summary>
    public event Action? QuitAsked;

    /// <summary>Whether a key bound to <paramref name="action"/>, or its gamepad button, is held down right now.</summary>
    public bool IsHeld(KeyAction action)
    {
        foreach (var button in _padDown)
        {
            if (GamepadMap.ActionFor(button) == action) return true;
        }
        if (Keys == null) return false;
        foreach (var key in _down)
        {
            if (Keys.IsBound(key, action)) return true;
        }
        return false;
    }

    /// <summary>The next key that goes down is handed to <paramref name="listener"/> and does nothing else.</summary>
    public void CaptureNextKey(Action<Key> listener) => _capture = listener;

    public void CancelCapture() => _capture = null;

    public bool Capturing => _capture != null;

    /// <summary>A key press and release, delivered in the next frame (scripts and tests).</summary>
    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Enqueue(InputEvent.KeyDown(key, modifiers));
        Enqueue(InputEvent.KeyUp(key));
    }

    /// <summary>Gives the focus to <paramref name="control"/> (a button, slider or field).</summary>
    public void SetFocus(Component? control) => Focus = control;

    /// <summary>
    /// The control the focus ring is drawn round: the focus, once the keyboard has shown
    /// it, while a press at its centre would reach it. A window opened over it hides the
    /// ring (the ring belongs to the topmost window); it comes back when the window closes.
    /// </summary>
    public Component? RingAround(Engine engine) =>
        FocusShown && Focus is { } focus && FocusNavigator.Reachable(engine, focus) ? focus : null;

    private void FollowPointer(Component? receiver)
    {
        if (receiver is Button or Slider or InputField) Focus = receiver;
    }

    private void HandleKey(Engine engine, Key key, KeyModifiers modifiers, bool repeat)
    {
        if (!repeat) _down.Add(key);
        if (_capture is { } capture)
        {
            if (repeat) return;
            _capture = null;
            capture(key);
            return;
        }
        if ((modifiers & KeyModifiers.Control) != 0)
        {
            if (key == Platform.Key.Q && !repeat) QuitAsked?.Invoke();
            return;
        }
        if ((modifiers & KeyModifiers.Alt) != 0) return;
        if (_focused != null)
        {
            if (key is not (Platform.Key.Escape or Platform.Key.Tab)) return;
            var leaving = _focused;
            _focused = null;
            if (Alive(leaving)) leaving.EndEdit();
            if (key == Platform.Key.Escape) return;
        }
        if (key == Platform.Key.Tab)
        {
            Cycle(engine, (modifiers & KeyModifiers.Shift) != 0 ? -1 : 1);
            return;
        }
        if (key is >= Platform.Key.D1 and <= Platform.Key.D9)
        {
            if (!repeat) Command(engine, new KeyCommand(KeyAction.Number, key - Platform.Key.D0));
            return;
        }
        if (Keys?.ActionFor(key) is not { } action)
        {
            // M mutes and unmutes every sound, unless the player gave the key to an action.
            if (key == Platform.Key.M && !repeat) engine.Muted = !engine.Muted;
            return;
        }
        HandleAction(engine, action, repeat);
    }

    /// <summary>A bound key's or a gamepad button's action: arrows move the focus or a slider, the rest act once.</summary>
    private void HandleAction(Engine engine, KeyAction action, bool repeat)
    {
        switch (action)
        {
            case KeyAction.Up:
                Move(engine, new Vector2(0, 1));
                break;
            case KeyAction.Down:
                Move(engine, new Vector2(0, -1));
                break;
            case KeyAction.Left:
            case KeyAction.Right:
                float sign = action == KeyAction.Left ? -1 : 1;
                if (Focus is Slider slider && FocusNavigator.CanHold(engine, slider))
                {
                    // Whole steps, so ten presses always reach an end exactly.
                    slider.SetFromPlayer(MathF.Round(slider.NormalizedValue / SliderStep + sign) * SliderStep);
                    FocusShown = true;
                }
                else
                {
                    Move(engine, new Vector2(sign, 0));
                }
                break;
            default:
                if (!repeat) Act(engine, action);
                break;
        }
    }

    private void Act(Engine engine, KeyAction action)
    {
        if (action == KeyAction.Press && Focus != null && FocusNavigator.CanHold(engine, Focus))
        {
            FocusShown = true;
            switch (Focus)
            {
                case Button button:
                    button.Press();
                    return;
                case InputField field:
                    _focused = field;
                    return;
            }
            return;
        }
        Command(engine, new KeyCommand(action));
    }

    private void Move(Engine engine, Vector2 direction)
    {
        var candidates = FocusNavigator.Candidates(engine);
        bool shown = FocusShown;
        FocusShown = true;
        if (Focus == null || !candidates.Contains(Focus))
        {
            Focus = candidates.Count > 0 ? candidates[0] : null;
            return;
        }
        // The first arrow after the mouse only shows where the focus is, under the pointer or on the last click.
        if (!shown) return;
        Focus = FocusNavigator.Step(candidates, Focus, direction) ?? Focus;
    }

    private void Cycle(Engine engine, int step)
    {
        var candidates = FocusNavigator.Candidates(engine);
        FocusShown = true;
        if (candidates.Count == 0)
        {
            Focus = null;
            return;
        }
        int at = Focus == null ? -1 : candidates.IndexOf(Focus);
        if (at < 0) at = step > 0 ? -1 : 0;
        Focus = candidates[((at + step) % candidates.Count + candidates.Count) % candidates.Count];
    }

    /// <summary>Hands a command to the frontmost shortcut that takes it.</summary>
    private static void Command(Engine engine, KeyCommand command)
    {
        if (TryShortcuts(engine, engine.Overlay.Root, command)) return;
        if (engine.Scenes.Active is { } scene) TryShortcuts(engine, scene.Root, command);
    }

    private static bool TryShortcuts(Engine engine, SceneObject root, KeyCommand command)
    {
        var found = new List<KeyShortcut>();
        CollectShortcuts(root, command.Action, found);
        for (int i = found.Count - 1; i >= 0; i--)
        {
            var shortcut = found[i];
            if (shortcut.Handler is { } handler)
            {
                if (handler(command)) return true;
                continue;
            }
            if (shortcut.Owner.GetComponent<Button>() is { Interactable: true } button && FocusNavigator.CanHold(engine, button))
            {
                button.Press();
                return true;
            }
        }
        return false;
    }

    private static void CollectShortcuts(SceneObject o, KeyAction action, List<KeyShortcut> found)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is KeyShortcut { IsDestroyed: false } s && s.Action == action) found.Add(s);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectShortcuts(children[i], action, found);
    }
}
