namespace GridTactics.Platform;

/// <summary>
/// A clock that moves only when the engine runs a frame: a fixed number of frames per
/// second, counted exactly (frame n is at n × 1000 / fps ms, rounded down), so that a
/// headless run or a test gives the same frames on every machine.
/// </summary>
public sealed class VirtualClock : IClock
{
    private long _ticks;

    public VirtualClock(int framesPerSecond = 60)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        FramesPerSecond = framesPerSecond;
    }

    public int FramesPerSecond { get; }

    public long NowMilliseconds => _ticks * 1000 / FramesPerSecond;

    /// <summary>What the clock will read after the next tick.</summary>
    public long NextMilliseconds => (_ticks + 1) * 1000 / FramesPerSecond;

    /// <summary>What the clock will read <paramref name="frames"/> ticks from now.</summary>
    public long MillisecondsAfter(long frames) => (_ticks + frames) * 1000 / FramesPerSecond;

    public void Tick() => _ticks++;
}
