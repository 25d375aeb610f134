using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>Script presses for a run without a window: straight into the engine's input.</summary>
public sealed class HeadlessDriver : IScriptDriver
{
    private readonly Func<Engine> _engine;

    public HeadlessDriver(Func<Engine> engine)
    {
        _engine = engine;
    }

    public void Click(Vector2 worldPoint) => _engine().Input.Click(worldPoint);

    public bool Screenshot(string path) => false;
}
