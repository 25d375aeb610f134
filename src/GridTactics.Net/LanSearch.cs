using System.Net;
using LiteNetLib;

namespace GridTactics.Net;

/// <summary>
/// Looks for hosting games on the same network: every second it asks on the port, by
/// broadcast and on this machine (on this machine only without <c>broadcast</c>), and keeps
/// the list of hosts that answered.
/// </summary>
public sealed class LanSearch : IDisposable
{
    private const int AskEveryMs = 1000;

    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private readonly int _port;
    private readonly bool _broadcast;
    private readonly List<FoundHost> _found = new();
    private long _lastAsk = -1_000_000;

    public LanSearch(int port, bool broadcast = true)
    {
        _port = port;
        _broadcast = broadcast;
        _manager = new NetManager(_listener) { UnconnectedMessagesEnabled = true, BroadcastReceiveEnabled = true, IPv6Enabled = true };
        _listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            if (LanDiscovery.Read(from, reader.GetRemainingBytes()) is { } host)
            {
                int known = _found.FindIndex(h => h.At.Equals(host.At));
                if (known >= 0) _found[known] = host;
                else _found.Add(host);
            }
            reader.Recycle();
        };
        if (!_manager.Start()) throw new IOException(OnlineWords.NetworkUnusable);
    }

    public IReadOnlyList<FoundHost> Found => _found;

    public void Poll()
    {
        long now = Environment.TickCount64;
        if (now - _lastAsk >= AskEveryMs)
        {
            _lastAsk = now;
            if (_broadcast) _manager.SendBroadcast(LanDiscovery.Question, _port);
            _manager.SendUnconnectedMessage(LanDiscovery.Question, new IPEndPoint(IPAddress.Loopback, _port));
        }
        _manager.PollEvents();
    }

    public void Dispose() => _manager.Stop();
}
