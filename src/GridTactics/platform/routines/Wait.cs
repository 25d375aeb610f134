namespace GridTactics.Platform;

/// <summary>What a routine yields: a pause in whole milliseconds of the engine clock.</summary>
public readonly record struct Wait(long Milliseconds)
{
    /// <summary>Pauses <paramref name="ms"/> milliseconds; 0 or less does not pause at all.</summary>
    public static Wait ForMs(long ms) => new(ms);

    /// <summary>Pauses a number of seconds, rounded to the nearest millisecond.</summary>
    public static Wait ForSeconds(double seconds) => new((long)Math.Round(seconds * 1000));

    /// <summary>Resumes on the next frame, however short it is.</summary>
    public static readonly Wait NextFrame = new(1);
}
