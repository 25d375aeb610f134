using System.Net;
using LiteNetLib;

namespace GridTactics.Net;

/// <summary>
/// The line to the other game over LiteNetLib's reliable ordered UDP. A host listens on
/// its port (IPv4 and IPv6) and takes one game at a time; a joiner connects and, when the
/// line breaks, dials again every second until the session gives up. Connection requests
/// without the game's key are turned away by the library before the game hears of them,
/// and a message larger than any of the game's is never put back together from fragments.
/// </summary>
public sealed class LiteNetLink : NetLink
{
    /// <summary>Told by every game of this kind when it connects; other programs on the port are refused.</summary>
    public const string ConnectionKey = "grid-tactics";

    private const int RedialMs = 1000;

    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private readonly IPEndPoint? _dial;
    private readonly LanDiscovery? _discovery;
    private NetPeer? _peer;
    private long _lastDial;
    private long _dropBy = -1;

    private LiteNetLink(IPEndPoint? dial, LanDiscovery? discovery)
    {
        _dial = dial;
        _discovery = discovery;
        _manager = new NetManager(_listener)
        {
            // Ten seconds of silence before the line counts as broken, so a busy machine is not a lost friend.
            DisconnectTimeout = 10_000,
            IPv6Enabled = true,
            UnconnectedMessagesEnabled = discovery != null,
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

    public override void Send(byte[] message) => _peer?.Send(message, DeliveryMethod.ReliableOrdered);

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
        // One friend at a time; a second game is turned away until the line is free again.
        if (_peer != null) request.Reject();
        else request.AcceptIfKey(ConnectionKey);
    }
}
