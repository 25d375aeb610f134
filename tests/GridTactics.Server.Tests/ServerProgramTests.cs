/*
 * Runs the built server in a process of its own and plays one introduction against it over
 * loopback UDP, then reads the log file it left. Bad command lines need no process: they go
 * straight to the option parser, whose exception message must name the trouble.
 */
using System.Diagnostics;
using System.Net;
using GridTactics.Net;
using Xunit;

namespace GridTactics.Server.Tests;

/// <summary>The server as its own program, as a service would start it.</summary>
public sealed class ServerProgramTests
{
    [Fact]
    public void The_program_serves_on_the_port_it_names_and_logs_no_address_or_code()
    {
        string folder = Directory.CreateTempSubdirectory("grid-tactics-server-").FullName;
        string logFile = Path.Combine(folder, "server.log");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "GridTactics.Server.dll"), "--port", "0", "--bind", "127.0.0.1", "--log", logFile }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        try
        {
            // Blocks until the program prints its first line. Port 0 let the system pick the port,
            // so only this line tells where to send.
            string first = process.StandardOutput.ReadLine() ?? "";
            Assert.Contains("listening on UDP port ", first);
            // The port must be the line's last word: "... UDP port 40123" gives 40123.
            int port = int.Parse(first[(first.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

            using var host = new TestGame(new IPEndPoint(IPAddress.Loopback, port));
            using var joiner = new TestGame(new IPEndPoint(IPAddress.Loopback, port));
            string code = host.Register();
            joiner.Join(code);
            host.Receive();
            host.SendRaw([0xC7, 0x06]); // malformed: an empty relay
            host.Send(new ServerMessage { Kind = ServerMessageKind.Leave });
            // The server reads in turn, so this answer also shows it outlived the malformed
            // datagram sent before.
            Assert.Equal(ServerRefusal.UnknownCode, joiner.Join("ZZZZZZ").Reason);

            string log = File.ReadAllText(logFile);
            Assert.Contains("a match was introduced", log);
            Assert.DoesNotContain("127.0.0.1", log);
            Assert.DoesNotContain(code, log);
        }
        finally
        {
            // Disposing a Process does not end it, and Kill returns early, so wait before deleting
            // the folder that holds its log.
            process.Kill();
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// --redis and --public go together: either one alone is refused with a message naming the
    /// other.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--port", "70000"], "--port" },
        { ["--bind", "nowhere"], "--bind" },
        { ["--max-matches", "0"], "--max-matches" },
        { ["--frobnicate"], "Unknown option" },
        { ["--log"], "needs a value" },
        { ["--redis", "127.0.0.1:6379"], "--public" },
        { ["--public", "203.0.113.5:27650"], "--redis" },
        { ["--redis", "127.0.0.1:6379", "--public", "nowhere"], "--public" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_says_what_is_wrong(string[] args, string said)
    {
        var e = Assert.Throws<ArgumentException>(() => ServerOptions.Parse(args));
        Assert.Contains(said, e.Message);
    }
}
