using System.Text.Json;
using GridTactics.Desktop.Tests;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>A folder of its own for each test's games, and the check that both games of a match ended alike.</summary>
public abstract class OnlineTestFolder : IDisposable
{
    protected const string Code = "TEST42";

    protected readonly string _dir = Directory.CreateTempSubdirectory("grid-tactics-online-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static void AssertSameEnd(PlannedMatch plan, GameProcess.Result hosted, GameProcess.Result joined, OnlineGame host, OnlineGame join)
    {
        // GRID_TACTICS_ONLINE_LOGS=DIR keeps what each game printed (with GRID_TACTICS_NET_TRACE=1, every message), for timing the line.
        if (Environment.GetEnvironmentVariable("GRID_TACTICS_ONLINE_LOGS") is { Length: > 0 } logs)
        {
            Directory.CreateDirectory(logs);
            string name = $"stage{plan.Stage}{(plan.Mirror ? "-mirrored" : "")}-{Path.GetFileName(host.Folder)}";
            File.WriteAllText(Path.Combine(logs, name + ".host.txt"), hosted.Error);
            File.WriteAllText(Path.Combine(logs, name + ".join.txt"), joined.Error);
        }
        Assert.True(hosted.ExitCode == 0 && joined.ExitCode == 0,
            $"stage {plan.Stage}: the host exited {hosted.ExitCode}, the joiner {joined.ExitCode}.\nHost:\n{hosted.Error}\nJoiner:\n{joined.Error}");
        string a = File.ReadAllText(host.DumpFile), b = File.ReadAllText(join.DumpFile);
        Assert.Equal(a, b);
        var dump = JsonDocument.Parse(a).RootElement;
        Assert.Equal("Win", dump.GetProperty("scene").GetString());
        Assert.Equal(plan.End.Winner, dump.GetProperty("winner").GetBoolean());
    }
}
