using System.Net;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>A match server in this process on a loopback port from the system, with a clock the test moves.</summary>
internal sealed class RunningServer : IDisposable
{
    private long _now = 1_000_000;

    /// <param name="redis">The Redis of a lobby shared with other servers ("127.0.0.1:PORT"), or null for a server alone.</param>
    public RunningServer(int maxMatches = 100, string? redis = null)
    {
        Log = new StringWriter();
        var log = new ServerLog(TextWriter.Synchronized(Log));
        Shared = redis != null ? new SharedDirectory(redis, "", log) : null;
        Server = new MatchServer(new IPEndPoint(IPAddress.Any, 0), maxMatches, log, () => Interlocked.Read(ref _now), Shared);
        EndPoint = new IPEndPoint(IPAddress.Loopback, Server.LocalEndPoint.Port);
        if (Shared != null) Shared.PublicAddress = EndPoint.ToString();
        Server.Start();
    }

    internal SharedDirectory? Shared { get; }

    public MatchServer Server { get; }

    public StringWriter Log { get; }

    public IPEndPoint EndPoint { get; }

    public TestGame Game(string address = "127.0.0.1") => new(EndPoint, address);

    public void Advance(long ms) => Interlocked.Add(ref _now, ms);

    /// <summary>Returns once the server has read everything sent before: it reads in turn, so the answer to a probe comes after.</summary>
    public void Settle()
    {
        using var probe = Game("127.0.0.9");
        probe.Register();
        probe.Send(new ServerMessage { Kind = ServerMessageKind.Leave });
    }

    public void Dispose()
    {
        Server.Dispose();
        Shared?.Dispose();
    }
}
