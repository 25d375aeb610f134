using System.Net;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>A match server in this process on a loopback port from the system, with a clock the test moves.</summary>
internal sealed class RunningServer : IDisposable
{
    private long _now = 1_000_000;

    public RunningServer(int maxMatches = 100)
    {
        Log = new StringWriter();
        Server = new MatchServer(new IPEndPoint(IPAddress.Any, 0), maxMatches, new ServerLog(TextWriter.Synchronized(Log)), () => Interlocked.Read(ref _now));
        Server.Start();
        EndPoint = new IPEndPoint(IPAddress.Loopback, Server.LocalEndPoint.Port);
    }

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

    public void Dispose() => Server.Dispose();
}
