using GridTactics.Services;

namespace GridTactics.Tests.Ads;

/// <summary>A date and time of day that moves only when the test moves it, in a chosen time zone.</summary>
public sealed class ManualWallClock : TimeProvider
{
    private DateTimeOffset _utcNow;
    private TimeZoneInfo _zone;

    public ManualWallClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = utcNow.ToUniversalTime();
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public override TimeZoneInfo LocalTimeZone => _zone;

    public void Forward(TimeSpan span) => _utcNow += span;

    public void MoveTo(TimeZoneInfo zone) => _zone = zone;

    /// <summary>A zone a fixed number of hours from universal time, without daylight saving.</summary>
    public static TimeZoneInfo FixedZone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), $"Test {hours}", $"Test {hours}");
}
