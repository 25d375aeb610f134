using System.Diagnostics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// A process that keeps paying coins into the save file is killed outright (SIGKILL)
/// at random moments. After every kill the file must read, and no balance that the
/// process had reported as written may be lost.
/// </summary>
public sealed class SaveFileCrashTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Child => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SaveCrashChild.exe" : "SaveCrashChild");

    [Fact]
    [Trait(LongRun.Category, LongRun.Long)]
    public void No_written_balance_is_lost_when_the_game_is_killed_while_saving()
    {
        int kills = LongRun.Setting("GRID_TACTICS_CRASH_KILLS", 200);
        // The seed picks the moments of the kills; the child's own pace still varies from run to run.
        int seed = LongRun.Setting("GRID_TACTICS_CRASH_SEED", 1);
        var random = new Random(seed);
        string prefs = Path.Combine(_dir, "prefs.json");
        int lastWritten = 0;
        for (int i = 0; i < kills; i++)
        {
            var start = new ProcessStartInfo(Child) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(prefs);
            using var child = Process.Start(start)!;
            var reported = new List<int>();
            child.OutputDataReceived += (_, e) =>
            {
                if (int.TryParse(e.Data, out int coin)) lock (reported) reported.Add(coin);
            };
            child.BeginOutputReadLine();
            // Let it get going, then kill it at an unpredictable point of its loop.
            var deadline = Stopwatch.StartNew();
            while (deadline.ElapsedMilliseconds < 10_000)
            {
                lock (reported) if (reported.Count > 0) break;
                Thread.Sleep(1);
            }
            Thread.Sleep(random.Next(0, 15));
            child.Kill();
            child.WaitForExit();
            int acknowledged;
            lock (reported) acknowledged = reported.Count > 0 ? reported.Max() : lastWritten;

            var store = new PreferenceStore();
            string? problem = new PreferenceFile(prefs).LoadInto(store, DateTime.UtcNow);
            Assert.True(problem == null, $"kill {i} (seed {seed}): {problem}");
            int onDisk = store.GetInt("coin", 0);
            Assert.True(onDisk >= acknowledged, $"kill {i} (seed {seed}): the file holds {onDisk} coins but {acknowledged} had been written");
            Assert.True(onDisk >= lastWritten, $"kill {i} (seed {seed}): the balance went back from {lastWritten} to {onDisk}");
            lastWritten = onDisk;
        }
        Assert.True(lastWritten > 0);
    }
}
