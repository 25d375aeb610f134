using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Where to press to reach an object's button (or its text field, which a press gives the typing), checked through the same hit test as a
/// player's click: a hidden object, one without a button, or one covered by something
/// in front of it cannot be pressed.
/// </summary>
public static class PressPoint
{
    /// <summary>The world point to press, or null with the reason in <paramref name="problem"/>.</summary>
    public static Vector2? For(Engine engine, SceneObject target, out string problem)
    {
        problem = "";
        if (!target.ActiveInHierarchy)
        {
            problem = $"\"{target.PathInScene}\" is hidden";
            return null;
        }
        var wanted = HitTester.Receiver(target);
        if (wanted is not (Button or InputField))
        {
            problem = $"\"{target.PathInScene}\" has no button";
            return null;
        }
        var p = target.Position;
        var point = new Vector2(p.X, p.Y);
        if (HitTester.ReceiverAt(engine, point) != wanted)
        {
            var front = HitTester.Frontmost(engine, point);
            problem = $"a press on \"{target.PathInScene}\" lands on \"{front?.PathInScene ?? "nothing"}\" in front of it";
            return null;
        }
        return point;
    }
}
