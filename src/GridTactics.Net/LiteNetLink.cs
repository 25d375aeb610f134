using System.Net;
using LiteNetLib;

namespace GridTactics.Net;

/// <summary>
/// The line to the other game over LiteNetLib's reliable ordered UDP. A host listens on
/// its port (IPv4 and IPv6) and takes one game at a time: a game that dials while the
/// friend's game still answers is turned away with the session's refusal, and one that
/// dials after the friend's game fell silent takes the dead line's place at once. A joiner
/// connects and, when the line breaks, dials again every second until the session gives
/// up. Connection requests without the game's key are turned away by the library before
/// the game hears of them, and a message larger than any of the game's is never put back
/// together from fragments. A message is sent the moment it is written, not at the
/// library's next tick.
/// </summary>
public sealed class LiteNetLink : NetLink
{
    /// <summary>Told by every game of this kind when it connects; other programs on the port are refused.</summary>
    public const string ConnectionKey = "grid-tactics";

    private const int RedialMs = 1000;

    /// <summary>How often each side asks after the other; a game that answers is never silent much longer.</summary>
    private const int PingMs = 250;

    /// <summary>A friend's game silent this long is taken for dead when another game dials.</summary>
    public const int DeadMs = 1500;

    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private IPEndPoint? _dial;
    private readonly LanDiscovery? _discovery;
    private NetPeer? _peer;
    private long _lastDial;
    private long _dropBy = -1;

    private LiteNetLink(IPEndPoint? dial, LanDiscovery? discovery, ServerRoute? route = null)
    {
        _dial = dial;
        _discovery = discovery;
        _manager = new NetManager(_listener, route)
        {
            // Ten seconds of silence before the line counts as broken, so a busy machine is not a lost friend.
            DisconnectTimeout = 10_000,
            PingInterval = PingMs,
            IPv6Enabled = route == null,
            UnconnectedMessagesEnabled = discovery != null || route != null,
            BroadcastReceiveEnabled = discovery != null,
            MaxFragmentsCount = 1,
            // Steps leave within a few milliseconds rather than at the library's usual 15 ms tick.
            UpdateTime = 5,
        };
        _listener.ConnectionRequestEvent += OnRequest;
        _listener.PeerConnectedEvent += p =>
        {
            if (_peer != null && _peer != p) return;
            _peer = p;
            RaiseOpened();
        };
        _listener.PeerDisconnectedEvent += (p, info) =>
        {
            if (_peer == null && _dial != null && info.Reason == DisconnectReason.ConnectionRejected
                && info.AdditionalData is { AvailableBytes: > 0 } why)
            {
                // The host turned the call away and said why (it has a player, too many wrong codes).
                RaiseReceived(why.GetRemainingBytes());
                return;
            }
            if (p != _peer) return;
            _peer = null;
            // The other side's last word (a refusal, a goodbye) comes with the disconnection.
            if (info.AdditionalData is { AvailableBytes: > 0 } last) RaiseReceived(last.GetRemainingBytes());
            RaiseClosed();
        };
        _listener.NetworkReceiveEvent += (p, reader, _, _) =>
        {
            if (p == _peer) RaiseReceived(reader.GetRemainingBytes());
            reader.Recycle();
        };
        _listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            _discovery?.Answer(_manager, from, reader.GetRemainingBytes());
            reader.Recycle();
        };
    }

    /// <summary>Listens on <paramref name="port"/> (0: any free port, see <see cref="Port"/>), answering searches on the network with <paramref name="discovery"/>.</summary>
    public static LiteNetLink Host(int port, LanDiscovery discovery)
    {
        var link = new LiteNetLink(null, discovery);
        if (!link._manager.Start(IPAddress.Any, IPAddress.IPv6Any, port))
        {
            throw new IOException(OnlineWords.PortInUse(port));
        }
        return link;
    }

    /// <summary>
    /// A line over the internet, through <paramref name="route"/>: every datagram held to what
    /// any router carries whole, and IPv4 only, as the server is reached. It dials once
    /// <see cref="DialNow"/> names the friend (a host waits for the friend to dial).
    /// </summary>
    internal static LiteNetLink Over(ServerRoute route)
    {
        var link = new LiteNetLink(null, null, route);
        // The library's own datagrams stay within what the server relays, the relay's two bytes aside.
        link._manager.MtuOverride = ServerWire.MaxPayload;
        if (!link._manager.Start(IPAddress.Any, IPAddress.IPv6Any, 0)) throw new IOException(OnlineWords.NetworkUnusable);
        return link;
    }

    /// <summary>Starts dialling <paramref name="host"/>, and again every second while the line is down.</summary>
    internal void DialNow(IPEndPoint host)
    {
        _dial = host;
        Dial();
    }

    /// <summary>Sends <paramref name="data"/> as it is, outside the line (a message to the match server, a punch).</summary>
    internal void SendOutside(byte[] data, IPEndPoint to) => _manager.SendUnconnectedMessage(data, to);

    public static LiteNetLink Join(IPEndPoint host)
    {
        var link = new LiteNetLink(host, null);
        if (!link._manager.Start()) throw new IOException(OnlineWords.NetworkUnusable);
        link.Dial();
        return link;
    }

    public int Port => _manager.LocalPort;

    public override bool IsOpen => _peer is { ConnectionState: ConnectionState.Connected };

    public override string Peer => _peer?.ToString() ?? _dial?.ToString() ?? "";

    public override long BytesSent => _manager.Statistics.BytesSent;

    public override int SilentMs => (int)(_peer?.TimeSinceLastPacket ?? 0);

    public override System.Net.IPAddress? PeerAddress => _peer?.Address;

    public override void Poll()
    {
        _manager.PollEvents();
        if (_dropBy >= 0 && (_peer == null || Environment.TickCount64 >= _dropBy))
        {
            _dropBy = -1;
            Drop();
        }
        if (_dial != null && Redial && _peer == null && Environment.TickCount64 - _lastDial >= RedialMs) Dial();
    }

    public override void Send(byte[] message)
    {
        if (_peer == null) return;
        _peer.Send(message, DeliveryMethod.ReliableOrdered);
        // Out now rather than at the library's next tick: a step shows on the friend's screen a few milliseconds sooner.
        _manager.TriggerUpdate();
    }

    public override void Drop(byte[]? last = null)
    {
        _dropBy = -1;
        if (_peer == null) return;
        var peer = _peer;
        _peer = null;
        if (last != null) peer.Disconnect(last);
        else peer.Disconnect();
    }

    public override void DropWithin(int ms) => _dropBy = Environment.TickCount64 + ms;

    public override void Flush()
    {
        while (_dropBy >= 0)
        {
            Poll();
            Thread.Sleep(5);
        }
    }

    public override void Dispose()
    {
        Flush();
        _dropBy = -1;
        Drop();
        _manager.Stop();
    }

    private void Dial()
    {
        _lastDial = Environment.TickCount64;
        _manager.EnableStatistics = true;
        _manager.Connect(_dial!, ConnectionKey);
    }

    private void OnRequest(ConnectionRequest request)
    {
        _manager.EnableStatistics = true;
        // One friend at a time: while the friend's game answers, another game is turned away
        // with the session's word why; a line that fell silent gives its place to the caller.
        bool busy = _peer != null && _peer.TimeSinceLastPacket < DeadMs;
        if (Screen?.Invoke(request.RemoteEndPoint, busy) is { } refusal)
        {
            if (refusal.Length > 0) request.Reject(refusal);
            else request.Reject();
            return;
        }
        if (busy)
        {
            request.Reject();
            return;
        }
        if (_peer != null)
        {
            var dead = _peer;
            _peer = null;
            dead.Disconnect();
            RaiseClosed();
        }
        request.AcceptIfKey(ConnectionKey);
    }
}
