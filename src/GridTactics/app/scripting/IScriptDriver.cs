using System.Numerics;

namespace GridTactics;

/// <summary>What a script needs from the place it runs in: the window or a headless loop.</summary>
public interface IScriptDriver
{
    /// <summary>A press at a world point, as a player's click would make it.</summary>
    void Click(Vector2 worldPoint);

    /// <summary>Saves a picture of the window; false when there is no window.</summary>
    bool Screenshot(string path);
}
