namespace GridTactics.Net;

/// <summary>
/// Counts events in whole-second windows: the first event of a window opens it, and at most
/// <see cref="PerSecond"/> are let through until a second has passed. Both what a game takes
/// from its friend and what a host answers to a search are held to such a window.
/// </summary>
public struct RateWindow(int perSecond)
{
    private long _start = -1_000_000;
    private int _count;

    public readonly int PerSecond => perSecond;

    /// <summary>Counts one event at <paramref name="nowMs"/>; false when the window is full.</summary>
    public bool Take(long nowMs)
    {
        if (nowMs - _start >= 1000)
        {
            _start = nowMs;
            _count = 0;
        }
        return ++_count <= perSecond;
    }
}
