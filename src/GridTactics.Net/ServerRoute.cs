using System.Collections.Concurrent;
using System.Net;
using LiteNetLib.Layers;

namespace GridTactics.Net;

/// <summary>
/// Where a game that met its friend through the match server sends the line's datagrams,
/// and what it lets in. It sits between the line library and its socket, so the server's
/// messages, the punches through the routers and the line itself all leave from one port:
/// the one the server saw and told the friend. Let in: the server's messages (taken out
/// here and handed to <see cref="Arrived"/>), the friend's punches (the same), and the
/// friend's datagrams, straight or relayed by the server (unwrapped, as if they came
/// straight); anything from anyone else is dropped before the library reads it. Sent: the
/// game's own messages to the server and its punches without the library's header, and
/// the line's datagrams to the friend either straight or, once <see cref="Relay"/> is on,
/// wrapped for the server to carry.
/// Runs on the library's threads: what it shares with the game's frame is volatile or a
/// concurrent queue.
/// </summary>
internal sealed class ServerRoute(IPEndPoint server) : PacketLayerBase(RelayHeader)
{
    private const int RelayHeader = 2;

    /// <summary>The line library's first byte on a datagram sent "without connection", which is how the game's own messages go out.</summary>
    private const byte UnconnectedHeader = 9;

    private volatile IPEndPoint? _friend;
    private volatile bool _relay;
    private long _relayed;

    private volatile IPEndPoint _server = server;

    /// <summary>The match server this game talks to (a joiner sent on to another server of the same lobby talks to that one).</summary>
    public IPEndPoint Server
    {
        get => _server;
        set => _server = value;
    }

    /// <summary>The friend's public address and port, as the server told it; until then nothing but the server is heard.</summary>
    public IPEndPoint? Friend
    {
        get => _friend;
        set => _friend = value;
    }

    /// <summary>The line to the friend goes through the server.</summary>
    public bool Relay
    {
        get => _relay;
        set => _relay = value;
    }

    /// <summary>The line's datagrams that went to the server to be carried, so far.</summary>
    public long Relayed => Interlocked.Read(ref _relayed);

    /// <summary>The server's messages and the friend's punches, in the order they came.</summary>
    public ConcurrentQueue<ServerMessage> Arrived { get; } = new();

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        var friend = _friend;
        if (endPoint.Equals(Server))
        {
            if (friend != null && length > RelayHeader && data[0] == ServerWire.Mark && data[1] == (byte)ServerMessageKind.Relay)
            {
                Buffer.BlockCopy(data, RelayHeader, data, 0, length - RelayHeader);
                length -= RelayHeader;
                endPoint = friend;
                return;
            }
            if (ServerWire.Read(data.AsSpan(0, length)) is { Kind: not (ServerMessageKind.Relay or ServerMessageKind.Punch) } said) Arrived.Enqueue(said);
            length = 0;
            return;
        }
        if (friend == null || !endPoint.Equals(friend))
        {
            length = 0;
            return;
        }
        if (length == 3 && data[0] == ServerWire.Mark && ServerWire.Read(data.AsSpan(0, length)) is { Kind: ServerMessageKind.Punch } punch)
        {
            Arrived.Enqueue(punch);
            length = 0;
        }
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
        if (length > 1 && data[offset] == UnconnectedHeader && data[offset + 1] == ServerWire.Mark)
        {
            // The game's own message (to the server, or a punch): it goes as written.
            offset++;
            length--;
            return;
        }
        if (!_relay || _friend is not { } friend || !endPoint.Equals(friend)) return;
        // A copy of its own rather than the library's buffer, which it may send again as it was.
        var wrapped = new byte[length + RelayHeader];
        wrapped[0] = ServerWire.Mark;
        wrapped[1] = (byte)ServerMessageKind.Relay;
        Buffer.BlockCopy(data, offset, wrapped, RelayHeader, length);
        data = wrapped;
        offset = 0;
        length += RelayHeader;
        endPoint = Server;
        Interlocked.Increment(ref _relayed);
    }
}
