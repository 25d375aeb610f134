namespace GridTactics.Platform;

/// <summary>
/// The engine's time as a plain value: whole milliseconds since the run began, the
/// length of the last frame and the frame count. Deadlines compare whole
/// milliseconds, so a pause resumes on the same frame however the frame time is
/// rounded.
/// </summary>
public readonly record struct Time(long Milliseconds, float Delta, long Frame)
{
    public static readonly Time Zero = new(0, 0f, 0);

    /// <summary>The time one frame later, when the clock reads <paramref name="nowMs"/>.</summary>
    public Time Advance(long nowMs) =>
        new(nowMs, Math.Max(0, nowMs - Milliseconds) / 1000f, Frame + 1);
}
