using System.Diagnostics;
using System.Net;
using GridTactics.Net;
using GridTactics.Platform;
using LiteNetLib;

namespace GridTactics.Online.Tests;

/// <summary>
/// A game of our own making on the line, written with the library and the game's wire
/// format, that says whatever a test wants: as a joiner it greets a real host (with a
/// version and code of the test's choosing) and then sends what it likes; as a host it
/// greets a real joiner and refuses it.
/// </summary>
public sealed class FakePeer : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private NetPeer? _peer;
    private byte[] _hostFresh = [];

    public FakePeer()
    {
        _manager = new NetManager(_listener) { DisconnectTimeout = 5000 };
        _listener.PeerConnectedEvent += p => _peer = p;
        _listener.PeerDisconnectedEvent += (_, info) => { Disconnected = true; DisconnectData = info.AdditionalData.GetRemainingBytes(); };
        _listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            if (NetWire.Read(reader.GetRemainingBytes()) is { } m) Received.Add(m);
            reader.Recycle();
        };
        _listener.ConnectionRequestEvent += r => r.AcceptIfKey(LiteNetLink.ConnectionKey);
    }

    public List<NetMessage> Received { get; } = new();

    public bool Disconnected { get; private set; }

    public byte[] DisconnectData { get; private set; } = [];

    public bool Connected => _peer is { ConnectionState: ConnectionState.Connected };

    public void Connect(int port, string key = LiteNetLink.ConnectionKey)
    {
        _manager.Start();
        _manager.Connect(new IPEndPoint(IPAddress.Loopback, port), key);
    }

    public void Listen(int port) => _manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, port);

    /// <summary>Polls until <paramref name="done"/> holds or the time runs out; whether it held.</summary>
    public bool PollUntil(Func<bool> done, int timeoutMs = 20_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            _manager.PollEvents();
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>As a joiner: answers the host's challenge with <paramref name="version"/> and a proof of <paramref name="code"/>.</summary>
    public void Greet(string code, string? version = null)
    {
        PollUntil(() => Received.Any(m => m.Kind == NetMessageKind.Challenge));
        _hostFresh = Received.First(m => m.Kind == NetMessageKind.Challenge).Proof;
        Send(new NetMessage
        {
            Kind = NetMessageKind.Hello,
            Proof = MatchCode.Proof(code, _hostFresh, "join"),
            Fresh = MatchCode.FreshNumber(),
            Version = version ?? DeviceInfo.GameVersion(),
            RecordFormat = MatchRecord.FormatVersion,
            RulesHash = RulesFingerprint.Value,
            SeedPart = 7,
        });
    }

    /// <summary>As a host: challenges the joiner that dialled, and welcomes it into a match of <paramref name="stage"/> with a proof of <paramref name="code"/>.</summary>
    public void Welcome(string code, int stage = 1)
    {
        Assert(PollUntil(() => Connected), "the joiner never dialled");
        var fresh = MatchCode.FreshNumber();
        Send(new NetMessage { Kind = NetMessageKind.Challenge, Proof = fresh });
        Assert(PollUntil(() => Received.Any(m => m.Kind == NetMessageKind.Hello)), "the joiner never greeted");
        var hello = Received.First(m => m.Kind == NetMessageKind.Hello);
        Send(new NetMessage
        {
            Kind = NetMessageKind.Welcome,
            Proof = MatchCode.Proof(code, [.. fresh, .. hello.Fresh], "host"),
            Stage = stage,
            SeedPart = 9,
            Seed = 12345,
        });
    }

    private static void Assert(bool held, string why)
    {
        if (!held) throw new InvalidOperationException(why);
    }

    public void Send(NetMessage m) => SendRaw(NetWire.Write(m));

    public void SendRaw(byte[] bytes) => _peer?.Send(bytes, DeliveryMethod.ReliableOrdered);

    public void Dispose() => _manager.Stop();
}
