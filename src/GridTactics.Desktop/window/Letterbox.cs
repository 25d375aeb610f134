using System.Numerics;

namespace GridTactics.Desktop;

/// <summary>
/// Where the canvas (the game chooses its shape from the window's: 1080 × 1920 for a tall
/// window, wider for a wide one) sits in the window: scaled to fit whole, centred, with
/// bars on the two sides that are too long. The canvas has y up, the window y down.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Canvas)
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    public static Letterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, CanvasSize);

    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 canvas)
    {
        float scale = MathF.Max(0f, MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y));
        var offset = new Vector2((windowWidth - canvas.X * scale) / 2f, (windowHeight - canvas.Y * scale) / 2f);
        return new Letterbox(scale, offset, canvas);
    }

    /// <summary>A window pixel to a canvas point (world units, y up).</summary>
    public Vector2 ToWorld(Vector2 screen)
    {
        if (Scale <= 0) return new Vector2(-1, -1);
        var p = (screen - Offset) / Scale;
        return new Vector2(p.X, Canvas.Y - p.Y);
    }

    /// <summary>A canvas point (world units, y up) to a window pixel.</summary>
    public Vector2 ToScreen(Vector2 world) =>
        new(Offset.X + world.X * Scale, Offset.Y + (Canvas.Y - world.Y) * Scale);

    /// <summary>The canvas's rectangle in window pixels: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels =>
        ((int)MathF.Round(Offset.X), (int)MathF.Round(Offset.Y),
            (int)MathF.Round(Canvas.X * Scale), (int)MathF.Round(Canvas.Y * Scale));
}
