using System.Numerics;
using GridTactics.Scenes;

namespace GridTactics;

/// <summary>
/// The canvas a window gets. Every scene is laid out on the portrait canvas, 1080 × 1920;
/// a window taller than that keeps it (bars above and below, as ever). A window wider than
/// that gets a canvas as tall and as wide as the window's shape asks, up to 21:9, so the
/// space beside the portrait content is the scene's to fill instead of black bars. The
/// choice is the window's shape alone, never the platform.
/// </summary>
internal static class CanvasShape
{
    public static Vector2 Portrait => SceneKit.Canvas;

    /// <summary>The widest canvas: a window wider than 21:9 gets bars beside it.</summary>
    public const float WidestAspect = 21f / 9f;

    /// <summary>
    /// From this canvas width on, there is room beside the board for side panels (the
    /// match's turn panels on one side, its prompt and buttons on the other).
    /// </summary>
    public const float WideFrom = 2080;

    public static Vector2 For(Vector2 window)
    {
        var portrait = Portrait;
        if (window.X <= 0 || window.Y <= 0) return portrait;
        float aspect = MathF.Min(window.X / window.Y, WidestAspect);
        // Whole even widths keep the portrait content on whole units in the middle.
        float width = 2 * MathF.Floor(portrait.Y * aspect / 2);
        return new Vector2(MathF.Max(portrait.X, width), portrait.Y);
    }

    /// <summary>Whether a scene that can lay out for a wide window should, on this canvas.</summary>
    public static bool IsWide(Vector2 canvas) => canvas.X >= WideFrom;
}
