using System.Net;
using System.Net.Sockets;

namespace GridTactics.Server;

/// <summary>
/// The server's socket: one UDP port, one thread taking datagrams in turn and handing them
/// to the <see cref="Lobby"/>. Nothing a datagram holds can end the loop; only
/// <see cref="Dispose"/> does.
/// </summary>
internal sealed class MatchServer : IDisposable
{
    private readonly Socket _socket;
    private readonly Lobby _lobby;
    private readonly Func<long> _clock;
    private readonly ServerLog _log;
    private readonly Thread _thread;
    private volatile bool _stopping;

    public MatchServer(IPEndPoint bind, int maxMatches, ServerLog log, Func<long>? clock = null, SharedDirectory? shared = null)
    {
        _log = log;
        _clock = clock ?? (() => Environment.TickCount64);
        _lobby = new Lobby(maxMatches, log, shared);
        // Room for a burst of thousands of matches' datagrams while the loop is busy (the system may give less).
        _socket = new Socket(bind.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 1000, ReceiveBufferSize = 4 << 20, SendBufferSize = 4 << 20 };
        _socket.Bind(bind);
        LocalEndPoint = (IPEndPoint)_socket.LocalEndPoint!;
        _thread = new Thread(Run) { IsBackground = true, Name = "match server" };
    }

    public IPEndPoint LocalEndPoint { get; }

    /// <summary>Datagrams dropped so far: malformed, of a flood, or relayed beyond a match's rate.</summary>
    public long Dropped => Interlocked.Read(ref _lobbyDropped);

    private long _lobbyDropped;

    public void Start()
    {
        _log.Line($"listening on UDP port {LocalEndPoint.Port}");
        _thread.Start();
    }

    private void Run()
    {
        var buffer = new byte[2048];
        var replies = new List<(IPEndPoint To, byte[] Data)>();
        EndPoint any = new IPEndPoint(_socket.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        long lastSweep = _clock();
        while (!_stopping)
        {
            try
            {
                EndPoint from = any;
                int n = _socket.ReceiveFrom(buffer, ref from);
                long at = _clock();
                SweepWhenDue(at, ref lastSweep);
                replies.Clear();
                _lobby.Take(buffer.AsSpan(0, n), (IPEndPoint)from, at, replies);
                foreach (var (to, data) in replies) _socket.SendTo(data, to);
                Interlocked.Exchange(ref _lobbyDropped, _lobby.Dropped);
            }
            catch (Exception) when (_stopping)
            {
                break;
            }
            catch (SocketException)
            {
                // A timeout to sweep, or an unreachable game: neither ends the server.
            }
            catch (Exception e)
            {
                _log.Line($"a datagram could not be handled ({e.GetType().Name}); going on");
            }
            SweepWhenDue(_clock(), ref lastSweep);
        }
    }

    /// <summary>Expired hosts and quiet matches go before the next datagram is read, so none finds them.</summary>
    private void SweepWhenDue(long now, ref long lastSweep)
    {
        if (now - lastSweep < 1000 && now >= lastSweep) return;
        _lobby.Sweep(now);
        lastSweep = now;
    }

    public void Dispose()
    {
        _stopping = true;
        _socket.Dispose();
        if (_thread.IsAlive) _thread.Join();
        _log.Line($"stopped ({_lobby.Dropped} datagrams dropped)");
    }
}
