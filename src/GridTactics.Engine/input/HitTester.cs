using System.Numerics;

namespace GridTactics.Platform;

/// <summary>
/// Finds what a press lands on: the frontmost shown object under the point that has a
/// button, slider or input field, or a picture that blocks input. Draw order is tree
/// order with parents first, so the last match in that order is the frontmost.
/// </summary>
public static class HitTester
{
    public static SceneObject? Frontmost(Scene scene, Vector2 point)
    {
        // A press and its release, a script's check before its tap and the hover all ask
        // again at the same point while nothing moved.
        if (scene.LastHit is { } last && last.Version == scene.LayoutVersion && last.Point == point) return last.Hit;
        SceneObject? hit = null;
        Visit(scene.Root, point, Matrix3x2.Identity, ref hit);
        scene.LastHit = (scene.LayoutVersion, point, hit);
        return hit;
    }

    // Each object's place is its own transform on top of its parent's, carried down the
    // walk rather than climbed back up to the root for every object.
    private static void Visit(SceneObject o, Vector2 point, Matrix3x2 parentWorld, ref SceneObject? hit)
    {
        if (!o.ActiveSelf) return;
        var world = o.LocalMatrix * parentWorld;
        if (IsTarget(o) && SceneObject.Contains(o.Size, world, point)) hit = o;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], point, world, ref hit);
    }

    private static bool IsTarget(SceneObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button or Slider or InputField:
                    return true;
                case Image { BlocksInput: true }:
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The control a press on <paramref name="hit"/> reaches: the nearest button, slider
    /// or input field on it or its ancestors. A picture without one swallows the press.
    /// </summary>
    public static Component? Receiver(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is (Button or Slider or InputField) and { IsDestroyed: false } c) return c;
            }
        }
        return null;
    }

    /// <summary>The control that a press at <paramref name="point"/> would reach, or null.</summary>
    public static Component? ReceiverAt(Scene scene, Vector2 point) => Receiver(Frontmost(scene, point));

    /// <summary>
    /// What a press lands on in the running game: the overlay (drawn over every scene)
    /// first, then the active scene.
    /// </summary>
    public static SceneObject? Frontmost(Engine engine, Vector2 point) =>
        Frontmost(engine.Overlay, point) ?? (engine.Scenes.Active is { } scene ? Frontmost(scene, point) : null);

    public static Component? ReceiverAt(Engine engine, Vector2 point) => Receiver(Frontmost(engine, point));
}
