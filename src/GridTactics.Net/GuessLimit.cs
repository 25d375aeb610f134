using System.Net;

namespace GridTactics.Net;

/// <summary>
/// Slows down whoever guesses match codes: an address that sent <see cref="FreeGuesses"/>
/// wrong codes waits before its next call is taken, twice as long after each further wrong
/// code, up to <see cref="MaxWaitMs"/>. A friend who mistypes a few times never notices; a
/// guesser gets about one try a minute, and with 31 letters and digits a 6-character code
/// is one of 887 503 681: half of them at one a minute is some 840 years from one address,
/// and a thousand addresses would still need ten months against a host that listens only
/// while it waits for its friend.
/// </summary>
internal sealed class GuessLimit
{
    public const int FreeGuesses = 3;

    public const int FirstWaitMs = 2000;

    public const int MaxWaitMs = 60_000;

    /// <summary>Addresses remembered at the most; the oldest is forgotten first.</summary>
    private const int MaxAddresses = 1024;

    private readonly Dictionary<IPAddress, (int Wrong, long Since)> _wrong = new();

    /// <summary>A wrong code came from <paramref name="from"/> at <paramref name="nowMs"/>.</summary>
    public void Wrong(IPAddress from, long nowMs)
    {
        from = Plain(from);
        int wrong = _wrong.TryGetValue(from, out var seen) ? seen.Wrong : 0;
        if (!_wrong.ContainsKey(from) && _wrong.Count >= MaxAddresses)
        {
            _wrong.Remove(_wrong.MinBy(e => e.Value.Since).Key);
        }
        _wrong[from] = (wrong + 1, nowMs);
    }

    /// <summary>How long <paramref name="from"/> must still wait before a call is taken (0: take it now).</summary>
    public long WaitMs(IPAddress from, long nowMs)
    {
        if (!_wrong.TryGetValue(Plain(from), out var seen) || seen.Wrong < FreeGuesses) return 0;
        long wait = Math.Min((long)FirstWaitMs << Math.Min(seen.Wrong - FreeGuesses, 16), MaxWaitMs);
        return Math.Max(0, seen.Since + wait - nowMs);
    }

    /// <summary>An IPv4 address that came in over IPv6 is the same address.</summary>
    private static IPAddress Plain(IPAddress a) => a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a;
}
