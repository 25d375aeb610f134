using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using GridTactics.Net;

namespace GridTactics.Bench;

/// <summary>
/// "relay-load": the real match server (its own process) relaying many matches at once for
/// light clients that speak its wire: each match is a host that registers and a joiner that
/// joins by the code, then both send relayed datagrams at a steady rate (by default 4 a
/// second each, what a relayed game's line sends at a person's pace: its pings, their
/// answers and the steps; --rate 45 is the burst, just under the server's 100 per match).
/// Every datagram carries its number and the time it left, so the receiver measures the
/// added latency of the relay and sees anything lost or reordered. The clients run in
/// child processes of this one (at most 4 000 matches each: one socket per game, and a
/// process may hold 20 000 files here), spread over 127.x.y.z addresses so that the
/// server's guard of 200 datagrams a second per address does not count them as a flood.
/// Measured for each number of matches: relayed datagrams a second, the server's processor
/// time (in cores) and resident memory per match (after the matches are made, less before),
/// latency median and 99th percentile, lost and reordered datagrams.
/// <code>relay-load [--matches 1000,5000,10000] [--rate 4] [--seconds 10]</code>
/// </summary>
public static class RelayLoad
{
    private const int MatchesPerClient = 4000;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "client") return Client(args[1..]);
        var levels = Arg(args, "--matches", "1000,5000,10000").Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToList();
        int rate = int.Parse(Arg(args, "--rate", "4"), CultureInfo.InvariantCulture);
        int seconds = int.Parse(Arg(args, "--seconds", "10"), CultureInfo.InvariantCulture);
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} cores");
        Console.WriteLine("matches | relayed/s | server cores | server memory per match | latency median | 99th percentile | lost | reordered");
        foreach (int matches in levels) Level(matches, rate, seconds);
        return 0;
    }

    private static void Level(int matches, int rate, int seconds)
    {
        string server = Path.Combine(AppContext.BaseDirectory, "GridTactics.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { server, "--port", "0", "--bind", "0.0.0.0", "--max-matches", (matches + 100).ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var serverProcess = Process.Start(start)!;
        string first = serverProcess.StandardOutput.ReadLine() ?? "";
        int port = int.Parse(first[(first.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
        _ = serverProcess.StandardOutput.ReadToEndAsync();
        Thread.Sleep(500);
        long before = ResidentBytes(serverProcess.Id);

        var clients = new List<Process>();
        for (int from = 0; from < matches; from += MatchesPerClient)
        {
            int count = Math.Min(MatchesPerClient, matches - from);
            var c = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
            foreach (var a in new[] { "relay-load", "client", port.ToString(CultureInfo.InvariantCulture), from.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture), rate.ToString(CultureInfo.InvariantCulture), seconds.ToString(CultureInfo.InvariantCulture) }) c.ArgumentList.Add(a);
            if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) c.ArgumentList.Insert(0, typeof(RelayLoad).Assembly.Location);
            clients.Add(Process.Start(c)!);
        }
        foreach (var c in clients)
        {
            string ready = c.StandardOutput.ReadLine() ?? "";
            if (ready != "ready") throw new InvalidOperationException("A client did not make its matches: " + ready);
        }
        long after = ResidentBytes(serverProcess.Id);
        var cpuBefore = serverProcess.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        foreach (var c in clients) c.StandardInput.WriteLine("go");
        var results = clients.Select(c => c.StandardOutput.ReadLine() ?? "").ToList();
        double wall = clock.Elapsed.TotalSeconds;
        serverProcess.Refresh();
        double cores = (serverProcess.TotalProcessorTime - cpuBefore).TotalSeconds / wall;
        foreach (var c in clients)
        {
            c.WaitForExit();
            c.Dispose();
        }
        serverProcess.Kill();
        serverProcess.WaitForExit();

        // Each client: received, lost, reordered, then its latencies' histogram in microseconds (bucket:count ...).
        long received = 0, lost = 0, reordered = 0;
        var histogram = new SortedDictionary<int, long>();
        foreach (var line in results)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            received += long.Parse(parts[0], CultureInfo.InvariantCulture);
            lost += long.Parse(parts[1], CultureInfo.InvariantCulture);
            reordered += long.Parse(parts[2], CultureInfo.InvariantCulture);
            foreach (var bucket in parts.Skip(3))
            {
                var kv = bucket.Split(':');
                int us = int.Parse(kv[0], CultureInfo.InvariantCulture);
                histogram[us] = histogram.GetValueOrDefault(us) + long.Parse(kv[1], CultureInfo.InvariantCulture);
            }
        }
        Console.WriteLine($"{matches} | {received / (double)seconds:0} | {cores:0.00} | {(after - before) / (double)matches:0} B | "
            + $"{Percentile(histogram, 0.50) / 1000.0:0.000} ms | {Percentile(histogram, 0.99) / 1000.0:0.000} ms | {lost} | {reordered}");
    }

    /// <summary>A child: makes its matches, says "ready", waits for "go", relays for the given seconds, prints what it saw.</summary>
    private static int Client(string[] args)
    {
        int port = int.Parse(args[0], CultureInfo.InvariantCulture), from = int.Parse(args[1], CultureInfo.InvariantCulture);
        int count = int.Parse(args[2], CultureInfo.InvariantCulture), rate = int.Parse(args[3], CultureInfo.InvariantCulture);
        int seconds = int.Parse(args[4], CultureInfo.InvariantCulture);
        var games = new List<LightGame>();
        for (int m = from; m < from + count; m++)
        {
            // One address per match, both its games on it: 2 × rate datagrams a second, far under the flood guard.
            var address = new IPAddress([127, (byte)(1 + m / 62500), (byte)(m / 250 % 250), (byte)(1 + m % 250)]);
            var server = new IPEndPoint(IPAddress.Loopback, port);
            var host = new LightGame(address, server);
            var join = new LightGame(address, server);
            string code = host.Ask(new ServerMessage { Kind = ServerMessageKind.Register, Fresh = new byte[NetMessage.ProofBytes], Proof = new byte[NetMessage.ProofBytes], Stage = 1 }, ServerMessageKind.Registered).Code;
            join.Ask(new ServerMessage { Kind = ServerMessageKind.Join, Code = code }, ServerMessageKind.Introduce);
            host.Expect(ServerMessageKind.Introduce);
            games.Add(host);
            games.Add(join);
        }
        Console.WriteLine("ready");
        if (Console.ReadLine() != "go") return 1;

        var stop = new CancellationTokenSource();
        var histogram = new long[200_000];
        var receivers = games.Select(g => Task.Run(() => g.Receive(histogram, stop.Token))).ToList();
        var clock = Stopwatch.StartNew();
        long periodTicks = Stopwatch.Frequency / rate;
        long startAt = Stopwatch.GetTimestamp();
        // Each game sends at its own offset in the period, so the load is even, not in waves.
        var nextAt = games.Select((_, i) => startAt + periodTicks * i / games.Count).ToArray();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long now = Stopwatch.GetTimestamp();
            for (int i = 0; i < games.Count; i++)
            {
                if (now < nextAt[i]) continue;
                games[i].SendRelayed();
                nextAt[i] += periodTicks;
            }
            Thread.Sleep(1);
        }
        Thread.Sleep(500);
        stop.Cancel();
        foreach (var g in games) g.Dispose();
        try
        {
            Task.WaitAll(receivers.ToArray(), TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Receives cut short by the closed sockets.
        }
        long received = games.Sum(g => g.Received);
        long sent = games.Sum(g => g.Sent);
        long reordered = games.Sum(g => g.Reordered);
        var buckets = histogram.Select((n, us) => (us, n)).Where(b => b.n > 0).Select(b => $"{b.us}:{b.n}");
        Console.WriteLine($"{received} {sent - received} {reordered} {string.Join(' ', buckets)}");
        return 0;
    }

    private static double Percentile(SortedDictionary<int, long> histogram, double p)
    {
        long total = histogram.Values.Sum(), seen = 0;
        foreach (var (us, n) in histogram)
        {
            seen += n;
            if (seen >= p * total) return us;
        }
        return double.NaN;
    }

    private static long ResidentBytes(int pid) =>
        File.ReadLines($"/proc/{pid}/status").Where(l => l.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Select(l => long.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024).First();

    private static string Arg(string[] args, string name, string fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    /// <summary>One game of a match as the server sees it: a socket, its match's other game on the far side of the relay.</summary>
    private sealed class LightGame : IDisposable
    {
        private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        private readonly IPEndPoint _server;
        private readonly byte[] _out = new byte[2 + 12 + 28];
        private int _sentNumber;
        private int _heardNumber;

        public LightGame(IPAddress address, IPEndPoint server)
        {
            _server = server;
            _socket.ReceiveBufferSize = 256 << 10;
            _socket.Bind(new IPEndPoint(address, 0));
            _socket.ReceiveTimeout = 2000;
            _out[0] = ServerWire.Mark;
            _out[1] = (byte)ServerMessageKind.Relay;
        }

        public long Sent => _sentNumber;

        public long Received { get; private set; }

        public long Reordered { get; private set; }

        /// <summary>Sends <paramref name="m"/> until the answer of <paramref name="kind"/> comes (the kernel may drop a datagram).</summary>
        public ServerMessage Ask(ServerMessage m, ServerMessageKind kind)
        {
            for (int tries = 0; tries < 10; tries++)
            {
                _socket.SendTo(ServerWire.Write(m), _server);
                try
                {
                    return Expect(kind);
                }
                catch (SocketException)
                {
                }
            }
            throw new TimeoutException("The server did not answer.");
        }

        public ServerMessage Expect(ServerMessageKind kind)
        {
            var buffer = new byte[ServerWire.MaxBytes];
            while (true)
            {
                int n = _socket.Receive(buffer);
                if (ServerWire.Read(buffer.AsSpan(0, n)) is { } m && m.Kind == kind) return m;
            }
        }

        public void SendRelayed()
        {
            BitConverter.TryWriteBytes(_out.AsSpan(2), ++_sentNumber);
            BitConverter.TryWriteBytes(_out.AsSpan(6), Stopwatch.GetTimestamp());
            _socket.SendTo(_out, _server);
        }

        public async Task Receive(long[] histogram, CancellationToken stop)
        {
            var buffer = new byte[ServerWire.MaxBytes];
            while (!stop.IsCancellationRequested)
            {
                int n;
                try
                {
                    n = await _socket.ReceiveAsync(buffer, SocketFlags.None, stop);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    return;
                }
                if (n < 14 || buffer[1] != (byte)ServerMessageKind.Relay) continue;
                long sentAt = BitConverter.ToInt64(buffer, 6);
                int number = BitConverter.ToInt32(buffer, 2);
                long us = (Stopwatch.GetTimestamp() - sentAt) * 1_000_000 / Stopwatch.Frequency;
                Interlocked.Increment(ref histogram[Math.Clamp(us, 0, histogram.Length - 1)]);
                if (number <= _heardNumber) Reordered++;
                else _heardNumber = number;
                Received++;
            }
        }

        public void Dispose() => _socket.Dispose();
    }
}
