using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// A player who presses whatever the screen offers, at random: buttons, board cells,
/// slider drags, and now and then a point anywhere on the canvas. Presses go through the
/// same input queue and hit test as a mouse, so a covered button is missed as it would be.
/// </summary>
public sealed class SoakPresser(Engine engine, int seed)
{
    private readonly Random _random = new(seed);
    private readonly List<SceneObject> _targets = new();

    /// <summary>Queues one press for the next frame and says what it was.</summary>
    public string PressSomething()
    {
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
