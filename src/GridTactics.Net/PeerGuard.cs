namespace GridTactics.Net;

/// <summary>
/// Counts what the other side sent that could not be taken (malformed, out of turn, too
/// fast) and says when enough is enough: a friend's game never sends such a message, so a
/// handful means a stranger or a broken game, and the link is closed. Each refused message
/// counts once, whatever the reason.
/// </summary>
internal sealed class PeerGuard
{
    /// <summary>Refused messages tolerated before the link is closed.</summary>
    public const int MaxRefused = 5;

    /// <summary>Messages taken in one second at the most; a whole turn is a handful.</summary>
    public const int MaxPerSecond = 40;

    private RateWindow _window = new(MaxPerSecond);
    private int _expected;

    public int Refused { get; private set; }

    public bool Exhausted => Refused > MaxRefused;

    /// <summary>Counts one arriving message at <paramref name="nowMs"/>; false (and counted as refused, once) when they come too fast.</summary>
    public bool Arrived(long nowMs)
    {
        if (_window.Take(nowMs)) return true;
        if (_expected > 0)
        {
            _expected--;
            return true;
        }
        Refuse();
        return false;
    }

    /// <summary>
    /// The friend's game announced <paramref name="messages"/> more than a turn's worth (the
    /// steps this game missed, in batches): so many may come on top of the
    /// window's share, once.
    /// </summary>
    public void Expect(int messages) => _expected = Math.Clamp(messages, 0, NetWire.MaxNumber);

    public void Refuse() => Refused++;

    public void Reset()
    {
        Refused = 0;
        _expected = 0;
        _window = new RateWindow(MaxPerSecond);
    }
}
