using System.Net;
using System.Net.Sockets;

namespace GridTactics.Online.Tests;

/// <summary>
/// A bad line between two games on this machine: a UDP relay on loopback that loses a share
/// of the datagrams and holds the rest back for a while, in both directions. The joiner dials
/// the relay's port; the relay talks to the host for it. Seeded, so a run can be repeated.
/// </summary>
public sealed class LossyRelay : IDisposable
{
    private readonly UdpClient _front;
    private readonly UdpClient _back;
    private readonly IPEndPoint _host;
    private readonly double _loss;
    private readonly int _delayMs;
    private readonly Random _random;
    private readonly CancellationTokenSource _stop = new();
    private readonly object _lock = new();
    private IPEndPoint? _joiner;

    public LossyRelay(int hostPort, double loss, int delayMs, int seed)
    {
        _host = new IPEndPoint(IPAddress.Loopback, hostPort);
        (_loss, _delayMs, _random) = (loss, delayMs, new Random(seed));
        _front = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        _back = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        _ = Pump(_front, fromJoiner: true);
        _ = Pump(_back, fromJoiner: false);
    }

    public int Port => ((IPEndPoint)_front.Client.LocalEndPoint!).Port;

    public int Dropped { get; private set; }

    public int Passed { get; private set; }

    private async Task Pump(UdpClient from, bool fromJoiner)
    {
        while (!_stop.IsCancellationRequested)
        {
            UdpReceiveResult got;
            try
            {
                got = await from.ReceiveAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (_stop.IsCancellationRequested) return;
                continue;
            }
            bool drop;
            lock (_lock)
            {
                if (fromJoiner) _joiner = got.RemoteEndPoint;
                drop = _random.NextDouble() < _loss;
                if (drop) Dropped++;
                else Passed++;
            }
            if (drop) continue;
            var bytes = got.Buffer;
            var to = fromJoiner ? _host : _joiner;
            var via = fromJoiner ? _back : _front;
            if (to == null) continue;
            _ = Task.Delay(_delayMs, _stop.Token).ContinueWith(t =>
            {
                if (t.IsCanceled) return;
                try
                {
                    via.Send(bytes, bytes.Length, to);
                }
                catch (Exception e) when (e is ObjectDisposedException or SocketException)
                {
                }
            }, TaskScheduler.Default);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _front.Dispose();
        _back.Dispose();
    }
}
