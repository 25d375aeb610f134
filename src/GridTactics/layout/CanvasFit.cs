using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Lays every scene on the canvas the window's shape asks for (<see cref="CanvasShape"/>):
/// the portrait content in the middle, and each picture that covers the whole portrait
/// canvas (a backdrop, a dimming cover, a full-screen advertisement) carried on to the
/// canvas's edges by its <see cref="CanvasSides"/>. Done when a scene loads, at the
/// frame's layout point when the canvas changes, when a subtree comes into view, and when
/// something is added at the top of a scene or the overlay (<see cref="CanvasWatch"/>: a
/// cover or an advertisement made on demand), so nothing beside the portrait content is
/// left black or open to presses that the picture would stop.
/// </summary>
internal static class CanvasFit
{
    public static void Attach(Engine engine)
    {
        engine.View.Follow(CanvasShape.For, CanvasShape.Portrait);
        engine.View.Changed += () =>
        {
            Place(engine.Overlay);
            if (engine.Scenes.Active is { } scene) Place(scene);
        };
        engine.Scenes.Loaded += Place;
        engine.Shown += o =>
        {
            if (o.Scene is { IsLive: true } scene) Fill(o, scene.Root);
        };
        // Pictures made on demand at the top of a scene (an advertisement, a notice) get
        // their sides in the frame they appear: the overlay runs after the scene.
        engine.Overlay.Root.AddComponent(new CanvasWatch());
        Place(engine.Overlay);
    }

    /// <summary>Gives the sides of every full-canvas picture of the scene, laid for the canvas as it is.</summary>
    public static void Fill(Scene scene) => Fill(scene.Root, scene.Root);

    /// <summary>
    /// Puts the middle of the scene's portrait content on the middle of the canvas, at the
    /// root's own scale (a scene may zoom its content in: the match on a wide window), and
    /// lays the sides of its full-canvas pictures for it.
    /// </summary>
    public static void Place(Scene scene)
    {
        var canvas = scene.Engine.View.Canvas;
        scene.Root.LocalPosition = new Vector3(canvas / 2 - scene.Root.LocalScale * CanvasShape.Portrait / 2, 0);
        Fill(scene.Root, scene.Root);
    }

    /// <summary>Gives every full-canvas picture at or under <paramref name="o"/> its sides, laid for the canvas as it is.</summary>
    private static void Fill(SceneObject o, SceneObject root)
    {
        if (CoversCanvas(o, root))
        {
            var sides = o.GetComponent<CanvasSides>() ?? o.AddComponent(new CanvasSides());
            sides.Lay();
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!CanvasSides.IsSide(child)) Fill(child, root);
        }
    }

    /// <summary>A picture as large as the portrait content, upright, standing on its middle.</summary>
    private static bool CoversCanvas(SceneObject o, SceneObject root)
    {
        var portrait = CanvasShape.Portrait;
        if (o == root || o.Size != portrait || o.Rotation != 0 || o.GetComponent<Image>() is not { Sprite: not null }) return false;
        // Its place and scale on the portrait content, whatever the content's own zoom.
        if (!System.Numerics.Matrix3x2.Invert(root.WorldMatrix, out var fromRoot)) return false;
        var onContent = o.WorldMatrix * fromRoot;
        if (MathF.Abs(onContent.M11 - 1) > 0.001f || MathF.Abs(onContent.M22 - 1) > 0.001f) return false;
        var at = onContent.Translation;
        return MathF.Abs(at.X - portrait.X / 2) < 0.5f && MathF.Abs(at.Y - portrait.Y / 2) < 0.5f;
    }
}
