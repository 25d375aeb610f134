using System.Globalization;

namespace GridTactics;

/// <summary>
/// The stored moment of the last paid video: the decimal text of a 64-bit date-time
/// whose two top bits say the kind of time. The game writes the local kind (top bit
/// set) holding universal-time ticks, so a move to another time zone does not shift
/// the cool-down.
/// </summary>
internal static class RewardMoment
{
    private const ulong TickMask = (1UL << 62) - 1;
    private const ulong LocalKind = 1UL << 63;

    public static string Encode(DateTimeOffset now)
    {
        ulong ticks = (ulong)now.UtcTicks & TickMask;
        return unchecked((long)(ticks | LocalKind)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The stored moment as local time of <paramref name="zone"/>, or null when the text
    /// is not a moment the game could have written (hand-edited or damaged): then no
    /// cool-down runs rather than one that never ends.
    /// </summary>
    public static DateTime? DecodeLocal(string? text, TimeZoneInfo zone)
    {
        if (text == null || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)) return null;
        ulong bits = unchecked((ulong)value);
        long ticks = (long)(bits & TickMask);
        if (ticks > DateTime.MaxValue.Ticks) return null;
        if ((bits & LocalKind) == 0) return new DateTime(ticks, DateTimeKind.Unspecified);
        return TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), zone);
    }
}
