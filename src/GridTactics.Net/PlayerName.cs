using System.Globalization;
using System.Text;

namespace GridTactics.Net;

/// <summary>
/// What a player of an online match is called on the friend's screen: a few letters,
/// digits, spaces or marks of any script, never a control character, at most
/// <see cref="MaxLength"/> of them and <see cref="NetWire.MaxNameBytes"/> bytes of UTF-8.
/// Without one, the host is "Host" and the joiner "Guest".
/// </summary>
internal static class PlayerName
{
    public const int MaxLength = 16;

    public const string Host = "Host";

    public const string Guest = "Guest";

    public static string Default(OnlineRole role) => role == OnlineRole.Host ? Host : Guest;

    /// <summary>The name as it is shown (trimmed, runs of spaces made one); null when it cannot be one.</summary>
    public static string? Normalize(string? typed)
    {
        if (typed == null) return null;
        var sb = new StringBuilder();
        foreach (var rune in typed.Trim().EnumerateRunes())
        {
            var cat = Rune.GetUnicodeCategory(rune);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                return null;
            }
            if (Rune.IsWhiteSpace(rune))
            {
                if (sb.Length > 0 && sb[^1] == ' ') continue;
                sb.Append(' ');
                continue;
            }
            sb.Append(rune.ToString());
        }
        string name = sb.ToString();
        int length = new StringInfo(name).LengthInTextElements;
        return length is >= 1 and <= MaxLength && Encoding.UTF8.GetByteCount(name) <= NetWire.MaxNameBytes ? name : null;
    }
}
