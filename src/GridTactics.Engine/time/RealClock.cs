using System.Diagnostics;

namespace GridTactics.Platform;

/// <summary>The wall-clock stopwatch used by the window.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public long NowMilliseconds => _watch.ElapsedMilliseconds;

    public void Tick() { }
}
