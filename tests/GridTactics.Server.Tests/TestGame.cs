using System.Net;
using System.Net.Sockets;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>A game's side of the server's wire: a real UDP socket on a loopback address, port from the system.</summary>
internal sealed class TestGame : IDisposable
{
    private readonly Socket _socket;
    private readonly IPEndPoint _server;

    public TestGame(IPEndPoint server, string address = "127.0.0.1")
    {
        _server = server;
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10_000 };
        _socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        EndPoint = (IPEndPoint)_socket.LocalEndPoint!;
    }

    public IPEndPoint EndPoint { get; }

    /// <summary>Whether something came that was not read yet.</summary>
    public bool HasMail => _socket.Available > 0;

    public void Send(ServerMessage m) => SendRaw(ServerWire.Write(m));

    public void SendRaw(byte[] data) => _socket.SendTo(data, _server);

    public byte[] ReceiveRaw()
    {
        var buffer = new byte[2048];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int n = _socket.ReceiveFrom(buffer, ref from);
        Assert.Equal(_server, from);
        return buffer[..n];
    }

    public ServerMessage Receive() => ServerWire.Read(ReceiveRaw()) ?? throw new InvalidDataException("The server sent a malformed message.");

    /// <summary>
    /// Sends <paramref name="m"/> and waits for the answer, sending it again when none comes, as a
    /// game does: a datagram may be lost on the way (a server busy with a flood drops some), and
    /// registering or joining again is always answered the same.
    /// </summary>
    public ServerMessage Ask(ServerMessage m)
    {
        _socket.ReceiveTimeout = 2000;
        try
        {
            for (int tries = 1; ; tries++)
            {
                Send(m);
                try
                {
                    return Receive();
                }
                catch (SocketException e) when (e.SocketErrorCode == SocketError.TimedOut && tries < 10)
                {
                    // Lost: ask again.
                }
            }
        }
        finally
        {
            _socket.ReceiveTimeout = 10_000;
        }
    }

    public string Register(int stage = 3)
    {
        var m = Ask(Registration(stage));
        Assert.Equal(ServerMessageKind.Registered, m.Kind);
        return m.Code;
    }

    public static ServerMessage Registration(int stage = 3) => new()
    {
        Kind = ServerMessageKind.Register, Fresh = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray(),
        Proof = Enumerable.Range(100, 16).Select(i => (byte)i).ToArray(), Stage = stage,
    };

    public ServerMessage Join(string code)
    {
        return Ask(new ServerMessage { Kind = ServerMessageKind.Join, Code = code });
    }

    public void Dispose() => _socket.Dispose();
}
