namespace GridTactics.Platform;

/// <summary>Where the engine reads the time at the start of each frame.</summary>
public interface IClock
{
    /// <summary>Milliseconds since the clock started; never decreases.</summary>
    long NowMilliseconds { get; }

    /// <summary>Called once per frame before the time is read; real clocks ignore it.</summary>
    void Tick();
}
