using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Tests;

/// <summary>A bare scene object with a size and a picture that takes presses, to hang a control on in a test scene.</summary>
internal static class ControlBox
{
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w = 200, float h = 100)
    {
        var o = parent.AddChild(name);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(w, h);
        o.AddComponent(new Image { BlocksInput = true });
        return o;
    }
}
