namespace GridTactics.Net;

/// <summary>
/// A reliable, ordered line to the other game. The session polls it once a frame on the
/// main thread, and everything it has to tell arrives as events during that poll, so the
/// game never hears from the network in the middle of a frame.
/// </summary>
public abstract class NetLink : IDisposable
{
    /// <summary>A game is on the line (for a host: it connected; for a joiner: the host answered).</summary>
    public event Action? Opened;

    /// <summary>The line broke, or the other side closed it.</summary>
    public event Action? Closed;

    /// <summary>A message arrived, unread: the session checks it.</summary>
    public event Action<byte[]>? Received;

    public abstract bool IsOpen { get; }

    /// <summary>Whether a joiner dials again when its line breaks (until the match is over).</summary>
    public bool Redial { get; set; } = true;

    /// <summary>Where the line goes, for messages ("127.0.0.1:7777").</summary>
    public abstract string Peer { get; }

    /// <summary>Bytes sent on the line so far, headers of the library included.</summary>
    public abstract long BytesSent { get; }

    /// <summary>Milliseconds since anything came from the other game (0 when no game is on the line).</summary>
    public abstract int SilentMs { get; }

    /// <summary>The address of the game on the line, or null.</summary>
    public abstract System.Net.IPAddress? PeerAddress { get; }

    /// <summary>
    /// For a host: asked about every game that dials, with its address and whether the
    /// friend's game is still on the line and answering; a refusal to send it back (the
    /// call is turned away; empty: turned away without a word) or null to take the call.
    /// </summary>
    public Func<System.Net.IPEndPoint, bool, byte[]?>? Screen { get; set; }

    public abstract void Poll();

    public abstract void Send(byte[] message);

    /// <summary>Closes the line to the current peer at once, with <paramref name="last"/> as its last word when given; a host keeps listening.</summary>
    public abstract void Drop(byte[]? last = null);

    /// <summary>Closes the line after <paramref name="ms"/> unless it is dropped before (the other side's answer to a goodbye).</summary>
    public abstract void DropWithin(int ms);

    /// <summary>Waits, polling, until the line a <see cref="DropWithin"/> keeps open is closed (for the end of a run).</summary>
    public abstract void Flush();

    public abstract void Dispose();

    protected void RaiseOpened() => Opened?.Invoke();

    protected void RaiseClosed() => Closed?.Invoke();

    protected void RaiseReceived(byte[] message) => Received?.Invoke(message);
}
