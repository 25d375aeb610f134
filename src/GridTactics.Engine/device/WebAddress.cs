using System.Globalization;
using System.Text;

namespace GridTactics.Platform;

/// <summary>
/// An address fit to hand to a browser or show to a player: nothing in it that could end
/// an argument, hide part of it, or show it other than it is (control characters, blanks,
/// quotes, angle brackets, backticks, bidirectional and other invisible format marks), at
/// most <see cref="MaxLength"/> characters, and plain ASCII: a non-ASCII host name is
/// written in its international (punycode) form, anything else non-ASCII percent-encoded.
/// </summary>
internal static class WebAddress
{
    public const int MaxLength = 2000;

    /// <summary>The address made plain, or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Clean(string address, out string problem)
    {
        problem = "";
        for (int i = 0; i < address.Length; i++)
        {
            char c = address[i];
            if (char.IsSurrogate(c))
            {
                if (char.IsHighSurrogate(c) && i + 1 < address.Length && char.IsLowSurrogate(address[i + 1]))
                {
                    i++;
                    continue;
                }
                problem = "it holds a broken character";
                return null;
            }
            if (Refused(c) is { } what)
            {
                problem = $"it holds {what} (at character {i + 1})";
                return null;
            }
        }
        string plain;
        try
        {
            plain = Ascii(address);
        }
        catch (ArgumentException)
        {
            problem = "its host name is not a valid international name";
            return null;
        }
        if (plain.Length > MaxLength)
        {
            problem = $"it is longer than {MaxLength} characters";
            return null;
        }
        return plain;
    }

    private static string? Refused(char c)
    {
        switch (c)
        {
            case '"' or '\'': return "a quote";
            case '<' or '>': return "an angle bracket";
            case '`': return "a backtick";
        }
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.Control => "a control character",
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => "a blank",
            // The bidirectional controls and the zero-width marks.
            UnicodeCategory.Format => "an invisible formatting character",
            _ => null,
        };
    }

    /// <summary>The host in punycode, every other non-ASCII character percent-encoded as UTF-8.</summary>
    private static string Ascii(string address)
    {
        if (address.All(char.IsAscii)) return address;
        int scheme = address.IndexOf("://", StringComparison.Ordinal);
        int hostStart = scheme < 0 ? 0 : scheme + 3;
        int hostEnd = address.IndexOfAny(['/', '?', '#'], hostStart);
        if (hostEnd < 0) hostEnd = address.Length;
        var text = new StringBuilder(address[..hostStart]);
        string authority = address[hostStart..hostEnd];
        if (authority.All(char.IsAscii) || scheme < 0)
        {
            text.Append(Encode(authority));
        }
        else
        {
            int colon = authority.LastIndexOf(':');
            bool port = colon >= 0 && authority[(colon + 1)..].All(char.IsAsciiDigit);
            text.Append(new IdnMapping().GetAscii(port ? authority[..colon] : authority));
            if (port) text.Append(authority[colon..]);
        }
        text.Append(Encode(address[hostEnd..]));
        return text.ToString();
    }

    private static string Encode(string part)
    {
        var text = new StringBuilder();
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in part.EnumerateRunes())
        {
            if (rune.IsAscii)
            {
                text.Append((char)rune.Value);
                continue;
            }
            int n = rune.EncodeToUtf8(bytes);
            foreach (var b in bytes[..n]) text.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
