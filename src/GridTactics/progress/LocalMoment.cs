using System.Globalization;

namespace GridTactics;

/// <summary>
/// A moment kept in the saved data as the decimal text of one signed 64-bit number,
/// the 64-bit form of a date and time: bits 0 to 61 a count of 100 ns ticks since
/// 1 January of year 1, bits 62 and 63 the kind of the time. The game always writes
/// the local kind (bit 63), with the ticks counted in universal time, so a moment
/// saved in one time zone reads back as the same instant after the device has moved
/// to another. The time zone is passed in, never taken from the machine, so the
/// conversion is the same in the game and in tests.
/// </summary>
internal static class LocalMoment
{
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);
    private const long UniversalKind = 0x4000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    private static readonly long MaxTicks = DateTime.MaxValue.Ticks;

    /// <summary>The text for <paramref name="moment"/>, an instant with its offset (the clock's local now).</summary>
    public static string Encode(DateTimeOffset moment) => Text(moment.UtcTicks);

    /// <summary>
    /// The text for a wall-clock time of <paramref name="zone"/> (a universal time is taken
    /// as it is). A wall-clock time that the zone skips or repeats around a change of
    /// offset is read with the zone's standard offset.
    /// </summary>
    public static string Encode(DateTime time, TimeZoneInfo zone)
    {
        if (time.Kind == DateTimeKind.Utc) return Text(time.Ticks);
        // Unspecified, so the zone does not first convert it from the machine's own zone.
        var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        return Text(wall.Ticks - zone.GetUtcOffset(wall).Ticks);
    }

    private static string Text(long universalTicks)
    {
        long ticks = universalTicks < 0 ? universalTicks + TicksCeiling : universalTicks;
        return (ticks | LocalKind).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a stored moment. The local kind comes back as the wall-clock time of
    /// <paramref name="zone"/> at that instant (kind Local); the unspecified and universal
    /// kinds come back as their plain tick count. Null when the text is not a 64-bit
    /// number in plain decimal or names no representable date.
    /// </summary>
    public static DateTime? Decode(string? text, TimeZoneInfo zone)
    {
        if (string.IsNullOrEmpty(text)
            || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long data))
        {
            return null;
        }
        long ticks = data & TicksMask;
        if ((data & LocalKind) == 0)
        {
            if (ticks > MaxTicks) return null;
            return new DateTime(ticks, (data & UniversalKind) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
        }

        // A moment just before year 1 in universal time was stored plus 2^62.
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        long offset;
        if (ticks < 0) offset = zone.GetUtcOffset(DateTime.MinValue).Ticks;
        else if (ticks > MaxTicks) offset = zone.GetUtcOffset(DateTime.MaxValue).Ticks;
        else offset = zone.GetUtcOffset(new DateTimeOffset(ticks, TimeSpan.Zero)).Ticks;
        long local = ticks + offset;
        if (local < 0 || local > MaxTicks) return null;
        return new DateTime(local, DateTimeKind.Local);
    }
}
