using System.Numerics;

namespace GridTactics.Platform;

/// <summary>
/// The window's shape and the canvas the scenes are laid on. The host only reports the
/// window's size in pixels; the game's rule (<see cref="Follow"/>) turns a size into a
/// canvas size in world units. A new shape takes effect at one point of the frame, before
/// any input is delivered (<see cref="ApplyPending"/>), for every scene at once: then
/// <see cref="Changed"/> lets the game lay its scenes out again, so a press of that
/// frame already meets the new layout.
/// </summary>
public sealed class Viewport
{
    private Func<Vector2, Vector2> _shape = _ => Vector2.Zero;
    private Vector2 _reported;

    /// <summary>The canvas the scenes are laid on, in world units: (0, 0) until the game sets its rule.</summary>
    public Vector2 Canvas { get; private set; }

    /// <summary>The window size the canvas was last made for, in pixels; (0, 0) before the host reported one.</summary>
    public Vector2 Window { get; private set; }

    /// <summary>Raised at the frame's layout point when the canvas changed; the game lays its scenes out for it.</summary>
    public event Action? Changed;

    /// <summary>The game's rule from window size to canvas, and the canvas before any window is reported.</summary>
    public void Follow(Func<Vector2, Vector2> shape, Vector2 first)
    {
        _shape = shape;
        Canvas = first;
    }

    /// <summary>The canvas a window of this size gets; the host maps input with it between frames.</summary>
    public Vector2 CanvasFor(int width, int height) =>
        width > 0 && height > 0 ? _shape(new Vector2(width, height)) : Canvas;

    /// <summary>The host's report of the window's size; takes effect at the next frame's layout point.</summary>
    public void Report(int width, int height) => _reported = new Vector2(width, height);

    /// <summary>A report that the next frame still has to look at.</summary>
    internal bool HasPending => _reported != Window && _reported.X > 0 && _reported.Y > 0;

    /// <summary>Applies the last report: says whether the canvas changed (and the scenes were told).</summary>
    internal bool ApplyPending(Engine engine)
    {
        if (!HasPending) return false;
        Window = _reported;
        var canvas = _shape(Window);
        if (canvas == Canvas || canvas.X <= 0 || canvas.Y <= 0) return false;
        Canvas = canvas;
        try
        {
            Changed?.Invoke();
        }
        catch (Exception e)
        {
            engine.ReportFault("laying the scenes out for the window", e);
        }
        return true;
    }
}
