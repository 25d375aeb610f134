namespace GridTactics.Tests.Progress;

/// <summary>Time zones made by the tests, so nothing depends on the machine's own zone or its zone database.</summary>
internal static class TestZones
{
    public static readonly TimeZoneInfo Utc = TimeZoneInfo.Utc;

    public static readonly TimeZoneInfo Tokyo = Fixed("Test Tokyo", 9, 0);

    public static readonly TimeZoneInfo Kathmandu = Fixed("Test Kathmandu", 5, 45);

    public static readonly TimeZoneInfo LineIslands = Fixed("Test Line Islands", 14, 0);

    public static readonly TimeZoneInfo BakerIsland = Fixed("Test Baker Island", -12, 0);

    /// <summary>UTC−5, and UTC−4 from the second Sunday of March 02:00 to the first Sunday of November 02:00.</summary>
    public static readonly TimeZoneInfo NewYork = TimeZoneInfo.CreateCustomTimeZone(
        "Test New York", TimeSpan.FromHours(-5), "Test New York", "Test Eastern Standard", "Test Eastern Daylight",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                new DateTime(2000, 1, 1), DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday)),
        ]);

    public static TimeZoneInfo ByName(string name) => name switch
    {
        "UTC" => Utc,
        "Tokyo" => Tokyo,
        "Kathmandu" => Kathmandu,
        "LineIslands" => LineIslands,
        "BakerIsland" => BakerIsland,
        "NewYork" => NewYork,
        _ => throw new ArgumentException(name),
    };

    private static TimeZoneInfo Fixed(string name, int hours, int minutes) =>
        TimeZoneInfo.CreateCustomTimeZone(name, new TimeSpan(hours, minutes, 0), name, name);
}

/// <summary>A wall clock standing at a chosen instant in a chosen zone.</summary>
internal sealed class StoppedClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone;
}
