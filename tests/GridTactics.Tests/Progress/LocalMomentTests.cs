/*
 * Checks LocalMoment, which turns a date-time into a decimal 64-bit number and back, and
 * CoolDownStart, which keeps such a text in the preferences. The number has the layout of
 * DateTime.ToBinary: ticks in the low 62 bits and the kind in the top two. Local times are stored
 * as universal ticks and turned back into wall-clock time by the zone given on reading. Zones and
 * clocks are passed in, so results do not depend on the machine's own zone.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>The saved 64-bit date-time of the rewarded video's cool-down.</summary>
public sealed class LocalMomentTests
{
    // 2020-01-01 00:00:00 in universal time.
    private const long NewYear2020Ticks = 637134336000000000;

    [Theory]
    [InlineData("UTC", 0)]
    [InlineData("Tokyo", 9 * 60)]
    [InlineData("Kathmandu", 5 * 60 + 45)]
    [InlineData("NewYork", -5 * 60)]
    [InlineData("BakerIsland", -12 * 60)]
    public void A_moment_is_written_as_local_kind_over_universal_ticks_in_any_zone(string zone, int offsetMinutes)
    {
        // The wall clock of the zone at that instant, with unspecified kind: Tokyo gives 09:00 on
        // 1 January, New York 19:00 the evening before.
        var wall = new DateTime(NewYear2020Ticks).AddMinutes(offsetMinutes);
        // The same instant, written from its wall-clock time and from the clock's own reading.
        const string expected = "-8586237700854775808";
        Assert.Equal(expected, LocalMoment.Encode(wall, TestZones.ByName(zone)));
        Assert.Equal(expected, LocalMoment.Encode(new DateTimeOffset(wall, TimeSpan.FromMinutes(offsetMinutes))));
        // Even a time of local kind is taken in the zone passed in, not in that of the machine
        // running the test.
        Assert.Equal(expected, LocalMoment.Encode(DateTime.SpecifyKind(wall, DateTimeKind.Local), TestZones.ByName(zone)));
    }

    [Fact]
    public void A_universal_time_is_written_as_it_is()
    {
        // No nine hours are taken off for Tokyo, yet the text is the local-kind one from the test
        // above, not the one with the universal flag.
        Assert.Equal("-8586237700854775808", LocalMoment.Encode(new DateTime(NewYear2020Ticks, DateTimeKind.Utc), TestZones.Tokyo));
    }

    [Theory]
    [InlineData("UTC", "2020-01-01T00:00:00")]
    [InlineData("Tokyo", "2020-01-01T09:00:00")]
    [InlineData("Kathmandu", "2020-01-01T05:45:00")]
    [InlineData("NewYork", "2019-12-31T19:00:00")]
    [InlineData("LineIslands", "2020-01-01T14:00:00")]
    public void A_local_kind_moment_reads_as_the_wall_clock_time_of_the_zone_it_is_read_in(string zone, string wall)
    {
        var read = LocalMoment.Decode("-8586237700854775808", TestZones.ByName(zone));
        Assert.Equal(DateTime.Parse(wall, System.Globalization.CultureInfo.InvariantCulture), read);
        // DateTime equality compares ticks alone, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, read!.Value.Kind);
    }

    /// <summary>
    /// The second number is the first plus 2^62, the bit that marks universal kind.
    /// </summary>
    [Theory]
    [InlineData("637134336000000000", DateTimeKind.Unspecified)]
    [InlineData("5248820354427387904", DateTimeKind.Utc)]
    public void Unspecified_and_universal_kinds_read_as_their_plain_tick_count_whatever_the_zone(string text, DateTimeKind kind)
    {
        foreach (var zone in new[] { TestZones.Utc, TestZones.Tokyo, TestZones.NewYork })
        {
            var read = LocalMoment.Decode(text, zone);
            Assert.Equal(NewYear2020Ticks, read!.Value.Ticks);
            Assert.Equal(kind, read.Value.Kind);
        }
    }

    /// <summary>
    /// Some rows leave the calendar once converted: 13:00 on the last day at Baker Island is 01:00
    /// of year 10000 in universal time, and midnight of the first day in Tokyo is nine hours before
    /// year 1. The New York rows cover both summer and winter offsets.
    /// </summary>
    [Theory]
    [InlineData("Tokyo", "2026-12-22T23:59:59.1234567")]
    [InlineData("NewYork", "2026-07-04T12:00:00")]
    [InlineData("NewYork", "2026-01-15T08:30:00")]
    [InlineData("Kathmandu", "9999-12-31T23:59:59")]
    [InlineData("BakerIsland", "9999-12-31T13:00:00")]
    [InlineData("LineIslands", "0001-01-01T00:30:00")]
    [InlineData("Tokyo", "0001-01-01T00:00:00")]
    public void A_local_time_survives_writing_and_reading_in_the_same_zone_even_at_the_ends_of_the_calendar(string zone, string wall)
    {
        var tz = TestZones.ByName(zone);
        var time = DateTime.Parse(wall, System.Globalization.CultureInfo.InvariantCulture);
        string text = LocalMoment.Encode(time, tz);
        // The sign bit marks local kind, so the number must be negative even when the universal
        // ticks fall outside the calendar.
        Assert.StartsWith("-", text);
        Assert.Equal(time, LocalMoment.Decode(text, tz));
    }

    [Fact]
    public void A_cool_down_written_in_one_zone_and_read_in_another_measures_the_real_time_that_passed()
    {
        var prefs = new PreferenceStore();
        var start = new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.FromHours(9));
        CoolDownStart.Write(prefs, new StoppedClock(start, TestZones.Tokyo));

        // Forty minutes later the device is in New York.
        var there = new StoppedClock(start.AddMinutes(40), TestZones.NewYork);
        Assert.True(CoolDownStart.TryRead(prefs, there, out var localStart));
        // 09:00 in Tokyo is 00:00 universal, which is 19:00 of the day before in New York. The
        // clock there now reads 19:40, hence 40 minutes.
        Assert.Equal(new DateTime(2026, 2, 28, 19, 0, 0), localStart);
        Assert.Equal(40, CoolDownStart.ElapsedMinutes(localStart, CoolDownStart.LocalNow(there)));
    }

    [Fact]
    public void A_change_of_offset_between_the_two_moments_shifts_the_measured_time_by_that_change()
    {
        // 01:30 standard time; the clocks go forward at 02:00, so an hour later it is 03:30.
        var prefs = new PreferenceStore();
        var start = new DateTimeOffset(2026, 3, 8, 1, 30, 0, TimeSpan.FromHours(-5));
        CoolDownStart.Write(prefs, new StoppedClock(start, TestZones.NewYork));
        var later = new StoppedClock(start.AddHours(1), TestZones.NewYork);

        Assert.True(CoolDownStart.TryRead(prefs, later, out var localStart));
        Assert.Equal(new DateTime(2026, 3, 8, 1, 30, 0), localStart);
        Assert.Equal(new DateTime(2026, 3, 8, 3, 30, 0), CoolDownStart.LocalNow(later));
        // ElapsedMinutes subtracts wall-clock times, 03:30 minus 01:30, so it gives 120 although
        // 60 minutes passed.
        Assert.Equal(120, CoolDownStart.ElapsedMinutes(localStart, CoolDownStart.LocalNow(later)));
    }

    /// <summary>
    /// Parsing is strict: surrounding spaces, fractions, exponents, hex and numbers too large for
    /// 64 bits are all refused, not trimmed or rounded.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData(" -8586237700854775808")]
    [InlineData("-8586237700854775808 ")]
    [InlineData("1e9")]
    [InlineData("99999999999999999999")]
    [InlineData("0x10")]
    // A plain tick count past the last day of year 9999.
    [InlineData("4611686018427387903")]
    public void A_stored_text_that_is_no_moment_counts_as_no_cool_down(string text)
    {
        Assert.Null(LocalMoment.Decode(text, TestZones.Tokyo));
        var prefs = new PreferenceStore();
        prefs.SetString("rewardAdLimitStart", text);
        // The clock's time is arbitrary here, because the text is rejected before it could matter.
        Assert.False(CoolDownStart.TryRead(prefs, new StoppedClock(DateTimeOffset.UnixEpoch, TestZones.Tokyo), out _));
    }

    [Fact]
    public void No_stored_start_means_no_cool_down_and_a_write_keeps_the_text_under_its_key()
    {
        var prefs = new PreferenceStore();
        var clock = new StoppedClock(new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero), TestZones.Utc);
        Assert.False(CoolDownStart.TryRead(prefs, clock, out _));
        CoolDownStart.Write(prefs, clock);
        Assert.Equal("-8586237700854775808", prefs.GetString("rewardAdLimitStart"));
    }
}
