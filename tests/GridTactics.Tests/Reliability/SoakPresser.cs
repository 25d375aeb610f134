using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// A player who presses whatever the screen offers, at random: buttons, board cells,
/// slider drags, and now and then a point anywhere on the canvas. Presses go through the
/// same input queue and hit test as a mouse, so a covered button is missed as it would be.
/// Every fourth press or so is a key instead: the focus keys, Escape, the match's keys,
/// a number, a right click, or any other key.
/// </summary>
public sealed class SoakPresser(Engine engine, int seed)
{
    private readonly Random _random = new(seed);
    private readonly List<SceneObject> _targets = new();

    private static readonly Key[] Keys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape, Key.Tab,
        Key.P, Key.Backspace, Key.Z, Key.H, Key.D1, Key.D4, Key.D8, Key.D9, Key.W, Key.S,
    ];

    /// <summary>Queues one press for the next frame and says what it was.</summary>
    public string PressSomething()
    {
        if (_random.Next(4) == 0) return PressKey();
        CollectTargets();
        if (_targets.Count == 0 || _random.Next(10) == 0)
        {
            var anywhere = new Vector2(_random.Next(1080), _random.Next(1920));
            engine.Input.Click(anywhere);
            return $"press at ({anywhere.X}, {anywhere.Y})";
        }

        var target = _targets[_random.Next(_targets.Count)];
        var p = target.Position;
        var centre = new Vector2(p.X, p.Y);
        if (target.GetComponent<Slider>() != null)
        {
            // A drag across the slider to a random spot on its track.
            float half = target.Size.X / 2;
            var to = centre + new Vector2((float)((_random.NextDouble() * 2) - 1) * half, 0);
            engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Down, centre));
            engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Move, to));
            engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Up, to));
            return $"drag on \"{target.PathInScene}\"";
        }
        engine.Input.Click(centre);
        return $"press on \"{target.PathInScene}\"";
    }

    private string PressKey()
    {
        switch (_random.Next(20))
        {
            case 0:
                var at = new Vector2(_random.Next(1080), _random.Next(1920));
                engine.Input.Enqueue(InputEvent.SecondaryClick(at));
                return $"right click at ({at.X}, {at.Y})";
            case 1:
                var any = (Key)_random.Next(1, Enum.GetValues<Key>().Length);
                engine.Input.Key(any);
                return $"key {any}";
            case 2:
                engine.Input.Key(Key.Tab, KeyModifiers.Shift);
                return "key Shift+Tab";
        }
        var key = Keys[_random.Next(Keys.Length)];
        engine.Input.Key(key);
        return $"key {key}";
    }

    /// <summary>Frames to run after a press: mostly a few, sometimes long enough for timed things to finish.</summary>
    public int FramesAfterPress() => _random.Next(80) == 0 ? _random.Next(30, 200) : _random.Next(1, 3);

    public int Next(int bound) => _random.Next(bound);

    private void CollectTargets()
    {
        _targets.Clear();
        if (engine.Scenes.Active is { } scene) Collect(scene.Root);
        Collect(engine.Overlay.Root);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<Button>() is { Interactable: true } || obj.GetComponent<Slider>() != null || obj.GetComponent<clickReceiver>() != null)
            _targets.Add(obj);
        foreach (var child in obj.Children) Collect(child);
    }
}
