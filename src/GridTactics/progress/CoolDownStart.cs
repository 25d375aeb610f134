using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The start of the rewarded video's cool-down under "rewardAdLimitStart": written when
/// a video pays, read to measure how long ago that was. Both moments are taken in the
/// clock's local time zone.
/// </summary>
internal static class CoolDownStart
{
    /// <summary>Stores the clock's local now as the start of the cool-down, and returns that moment.</summary>
    public static DateTime Write(PreferenceStore prefs, TimeProvider clock)
    {
        var now = clock.GetLocalNow();
        prefs.SetString(SaveKeys.RewardAdLimitStart, LocalMoment.Encode(now));
        return DateTime.SpecifyKind(now.DateTime, DateTimeKind.Local);
    }

    /// <summary>
    /// The stored start as a local time of the clock's zone. False when none is stored,
    /// or when the stored text is not a moment at all (a damaged save): that counts as
    /// no cool-down rather than one that never ends. A start later than now (written while
    /// the clock was wrong, and the clock was put right since) counts as now, and is
    /// stored so: the cool-down then runs its normal length instead of for years.
    /// </summary>
    public static bool TryRead(PreferenceStore prefs, TimeProvider clock, out DateTime localStart)
    {
        localStart = default;
        if (!prefs.HasKey(SaveKeys.RewardAdLimitStart)) return false;
        var moment = LocalMoment.Decode(prefs.GetString(SaveKeys.RewardAdLimitStart, ""), clock.LocalTimeZone);
        if (moment == null) return false;
        localStart = moment.Value;
        if (localStart.Ticks > LocalNow(clock).Ticks) localStart = Write(prefs, clock);
        return true;
    }

    /// <summary>The clock's local time now, to measure the cool-down against.</summary>
    public static DateTime LocalNow(TimeProvider clock) => DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>Whole minutes from <paramref name="localStart"/> to <paramref name="localNow"/>, cut toward zero.</summary>
    public static long ElapsedMinutes(DateTime localStart, DateTime localNow) =>
        (localNow.Ticks - localStart.Ticks) / TimeSpan.TicksPerMinute;
}
