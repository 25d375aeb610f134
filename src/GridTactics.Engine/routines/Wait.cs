namespace GridTactics.Platform;

/// <summary>
/// What a routine yields: a pause in whole milliseconds of the engine clock, or a pause
/// that lasts while a condition holds, looked at every so many milliseconds.
/// </summary>
public readonly record struct Wait(long Milliseconds)
{
    /// <summary>For <see cref="While"/>: the pause goes on as long as this answers true.</summary>
    public Func<bool>? StillWaiting { get; init; }

    /// <summary>
    /// Pauses while <paramref name="stillWaiting"/> holds, looking every
    /// <paramref name="everyMs"/> ms (not at all when it does not hold now): the same as
    /// <c>while (stillWaiting()) yield return Wait.ForMs(everyMs);</c>, except that a look
    /// that finds it still holding is not the routine doing something, so a run that lets
    /// quiet frames pass can let those pass too.
    /// </summary>
    public static Wait While(Func<bool> stillWaiting, long everyMs) =>
        new(Math.Max(1, everyMs)) { StillWaiting = stillWaiting };

    /// <summary>Pauses <paramref name="ms"/> milliseconds; 0 or less does not pause at all.</summary>
    public static Wait ForMs(long ms) => new(ms);

    /// <summary>Pauses a number of seconds, rounded to the nearest millisecond.</summary>
    public static Wait ForSeconds(double seconds) => new((long)Math.Round(seconds * 1000));

    /// <summary>Resumes on the next frame, however short it is.</summary>
    public static readonly Wait NextFrame = new(1);
}
