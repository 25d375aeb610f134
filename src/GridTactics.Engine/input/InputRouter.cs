using System.Collections.Concurrent;
using System.Numerics;

namespace GridTactics.Platform;

/// <summary>
/// Turns queued pointer and keyboard events into presses, slider drags and typing,
/// at the start of each frame. A button is pressed when the pointer goes down on it
/// and comes up over the same button, as players expect from a desktop.
/// </summary>
public sealed partial class InputRouter
{
    private readonly ConcurrentQueue<InputEvent> _events = new();
    private Component? _pressed;
    private InputField? _focused;

    /// <summary>The button or slider held down right now, for drawing it pressed.</summary>
    public Component? Held => _pressed;

    public InputField? Focused => _focused;

    /// <summary>Where the pointer was last seen, in world units (null before it was): what it hovers is drawn lit.</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>
    /// The pointer went down or up at a world point, before any button hears of it: what
    /// drags a piece from one button to another (a press reaches a button only when the
    /// pointer goes down and up on it) listens here.
    /// </summary>
    public event Action<PointerAction, Vector2>? PointerPressed;

    /// <summary>Typing goes nowhere until a field is pressed again.</summary>
    internal void Unfocus() => _focused = null;

    public void Enqueue(InputEvent e) => _events.Enqueue(e);

    /// <summary>
    /// A whole press (down and up) at a world point, delivered in the next frame. A tap
    /// (a script's, a test's) leaves nothing hovered; a mouse click the window made up
    /// (<paramref name="pointerStays"/>) leaves the pointer where it clicked, as a mouse does.
    /// </summary>
    public void Click(Vector2 point, bool pointerStays = false)
    {
        Enqueue(InputEvent.Pointer(PointerAction.Down, point));
        Enqueue(InputEvent.Pointer(PointerAction.Up, point));
        if (!pointerStays) Enqueue(InputEvent.Pointer(PointerAction.Leave, point));
    }

    /// <summary>Whether events wait for the next frame.</summary>
    /// <summary>Input queued for the next frame.</summary>
    public bool HasPending => !_events.IsEmpty;

    /// <summary>Hands every queued event to its receiver; says whether there was any.</summary>
    internal bool Deliver(Engine engine)
    {
        bool any = false;
        while (_events.TryDequeue(out var e))
        {
            any = true;
            try
            {
                Handle(engine, e);
            }
            catch (Exception ex)
            {
                engine.ReportFault("press handler", ex);
            }
        }
        return any;
    }

    /// <summary>Forgets what was held and focused (the scene changed).</summary>
    internal void Reset()
    {
        _pressed = null;
        _focused = null;
        Focus = null;
        _earlier.Clear();
    }

    private void Handle(Engine engine, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Pointer:
                HandlePointer(engine, e.Action, e.Position);
                break;
            case InputEventKind.Typed:
                if (Alive(_focused)) _focused!.Type(e.Characters);
                break;
            case InputEventKind.Backspace:
                if (Alive(_focused)) _focused!.Backspace();
                break;
            case InputEventKind.Enter:
                if (Alive(_focused)) _focused!.EndEdit();
                _focused = null;
                break;
            case InputEventKind.KeyDown:
            case InputEventKind.KeyRepeat:
                HandleKey(engine, e.Key, e.Modifiers, e.Kind == InputEventKind.KeyRepeat);
                break;
            case InputEventKind.KeyUp:
                _down.Remove(e.Key);
                break;
            case InputEventKind.SecondaryClick:
                Command(engine, new KeyCommand(KeyAction.Deselect));
                break;
            case InputEventKind.GamepadDown:
                HandleGamepad(engine, e.Button);
                break;
            case InputEventKind.GamepadUp:
                _padDown.Remove(e.Button);
                break;
        }
    }

    private void HandlePointer(Engine engine, PointerAction action, Vector2 point)
    {
        Pointer = action == PointerAction.Leave ? null : point;
        if (action is PointerAction.Down or PointerAction.Up) PointerPressed?.Invoke(action, point);
        switch (action)
        {
            case PointerAction.Down:
            {
                var receiver = HitTester.ReceiverAt(engine, point);
                FollowPointer(receiver);
                if (_focused != null && receiver != _focused)
                {
                    var leaving = _focused;
                    _focused = null;
                    if (Alive(leaving)) leaving.EndEdit();
                }
                _pressed = null;
                switch (receiver)
                {
                    case Button { Interactable: true } button:
                        _pressed = button;
                        break;
                    case Slider { Interactable: true } slider:
                        _pressed = slider;
                        Drag(slider, point);
                        break;
                    case InputField { Interactable: true } field:
                        _focused = field;
                        break;
                }
                break;
            }
            case PointerAction.Hover:
                FollowPointer(HitTester.ReceiverAt(engine, point));
                break;
            case PointerAction.Move:
                if (_pressed is Slider dragged && Alive(dragged)) Drag(dragged, point);
                break;
            case PointerAction.Up:
            {
                var held = _pressed;
                _pressed = null;
                if (held is Slider s && Alive(s)) Drag(s, point);
                else if (held is Button b && Alive(b) && HitTester.ReceiverAt(engine, point) == b) b.Press();
                break;
            }
        }
    }

    private static bool Alive(Component? c) => c is { IsDestroyed: false, IsShown: true };

    private static void Drag(Slider slider, Vector2 point)
    {
        var o = slider.Owner;
        if (!Matrix3x2.Invert(o.WorldMatrix, out var inverse)) return;
        var local = Vector2.Transform(point, inverse);
        float width = o.Size.X;
        if (width <= 0) return;
        slider.SetFromPlayer(local.X / width + 0.5f);
    }
}
