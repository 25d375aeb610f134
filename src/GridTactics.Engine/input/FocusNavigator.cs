using System.Numerics;

namespace GridTactics.Platform;

/// <summary>
/// Where the keyboard focus can go and where an arrow takes it. A control can hold the
/// focus when it is shown, interactable, and a click at its centre would reach it: what
/// an open window covers is out of reach. Reading order is top to bottom, then left to
/// right; an arrow goes to the nearest control that way, straight lines first.
/// </summary>
public static class FocusNavigator
{
    /// <summary>Controls whose centres are this close in height read as one line.</summary>
    private const float LineTolerance = 24f;

    /// <summary>Every control that could take the focus, in reading order.</summary>
    public static List<Component> Candidates(Engine engine)
    {
        var found = new List<Component>();
        if (engine.Scenes.Active is { } scene) Collect(engine, scene.Root, found);
        Collect(engine, engine.Overlay.Root, found);
        found.Sort((a, b) => ReadingOrder(Centre(a), Centre(b)));
        return found;
    }

    public static bool CanHold(Engine engine, Component c) => Interactable(c) && Reachable(engine, c);

    /// <summary>Shown, and a click at its centre would reach it: no window covers it.</summary>
    public static bool Reachable(Engine engine, Component c) =>
        c is { IsDestroyed: false, IsShown: true } && HitTester.ReceiverAt(engine, Centre(c)) == c;

    public static Vector2 Centre(Component c)
    {
        var p = c.Owner.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The control an arrow leads to from <paramref name="from"/>, or null when there is none that way.</summary>
    public static Component? Step(List<Component> candidates, Component from, Vector2 direction)
    {
        var start = Centre(from);
        var across = new Vector2(-direction.Y, direction.X);
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = Centre(c) - start;
            float along = Vector2.Dot(d, direction);
            float off = MathF.Abs(Vector2.Dot(d, across));
            // Only what lies that way: past the line the focus stands on, and within about
            // seventy degrees of the arrow.
            if (along <= LineTolerance || along * 3f < off) continue;
            float score = along + 2f * off;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static int ReadingOrder(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > LineTolerance) return b.Y.CompareTo(a.Y);
        return a.X.CompareTo(b.X);
    }

    private static void Collect(Engine engine, SceneObject o, List<Component> found)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button or Slider or InputField && CanHold(engine, components[i]))
            {
                found.Add(components[i]);
                break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(engine, children[i], found);
    }

    private static bool Interactable(Component c) => c switch
    {
        Button b => b.Interactable,
        Slider s => s.Interactable,
        InputField f => f.Interactable,
        _ => false,
    };
}
