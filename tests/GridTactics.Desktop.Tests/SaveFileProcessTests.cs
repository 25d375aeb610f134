/*
 * Runs the game as separate headless processes against save files in a temporary folder and judges
 * them by exit code, error output and what is left on disk. The sharing tests seed a save with a
 * known number of coins, let scripted wins add 10 each, and read the total back. The last test
 * puts something other than a regular file where the game keeps its own save and checks that it
 * survives the run.
 */
using System.Diagnostics;
using System.Text.Json;
using GridTactics.Tests;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The real game on one save file from several processes at once, and on save paths that
/// are not files: no coins lost without a word, no empty or moved-aside save, no hang.
/// </summary>
public sealed class SaveFileProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder or its
    /// save.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-shared-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Prefs => Path.Combine(_dir, "p.json");

    private const int Start = 100;

    /// <summary>A two-player match on stage 1 that the bottom side wins (it pays 10), then <paramref name="tail"/>.</summary>
    private string WinScript(string name, string tail = "")
    {
        var win = File.ReadAllText(Path.Combine(RepositoryRoot(), "scripts", "matches", "stage1-far-row.txt"));
        var path = Path.Combine(_dir, name);
        // The tail comes after the winning moves and two more frames, so it decides how long the
        // process lives once the match is won.
        File.WriteAllText(path, win + "\nframes 2\n" + tail);
        return path;
    }

    private static string[] Game(string prefs, string script) => ["--headless", "--stage", "Stage1", "--prefs", prefs, "--script", script];

    private void SeedSave() =>
        File.WriteAllText(Prefs, $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{\"coin\":{{\"int\":{Start}}}}}}}");

    /// <summary>The coins in the save file, or null while it cannot be read.</summary>
    private int? StoredCoins()
    {
        // A missing, locked or half-written file gives null instead of an exception, so callers
        // can poll while a game is writing.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Prefs));
            return doc.RootElement.GetProperty("values").GetProperty("coin").GetProperty("int").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    [Fact]
    public void A_second_game_on_a_save_in_use_says_it_does_not_save_and_the_first_games_coins_are_kept()
    {
        SeedSave();
        // The huge frame count keeps the first game running, and so using the save, until the test
        // kills it.
        var keepsRunning = WinScript("long.txt", "frames 1000000000\n");
        var once = WinScript("win.txt");
        GameProcess.Result? second = null;
        GameProcess.Run(Game(Prefs, keepsRunning), _dir, whileRunning: pid =>
        {
            using var first = Process.GetProcessById(pid);
            try
            {
                // The first game has won and saved, and still runs.
                var waited = Stopwatch.StartNew();
                while (StoredCoins() != Start + 10 && waited.ElapsedMilliseconds < 60_000) Thread.Sleep(20);
                // The wait above ends on the right total or after 60 seconds, so this tells which
                // it was.
                Assert.Equal(Start + 10, StoredCoins());
                Assert.False(first.HasExited);

                // Runs inside the first game's callback, so both processes overlap. The second
                // also wins, yet the total must stay at 110.
                second = GameProcess.Run(Game(Prefs, once), _dir);
                Assert.Equal(Start + 10, StoredCoins());
            }
            finally
            {
                // Also reached when an assertion fails, so the long-running game is not left
                // behind.
                first.Kill();
            }
        });
        Assert.Equal(0, second!.ExitCode);
        Assert.Contains("Another game is running on the saved data", second.Error);

        // With the first game gone, the next one saves on top of what it left.
        var third = GameProcess.Run(Game(Prefs, once), _dir);
        Assert.True(third.ExitCode == 0, third.Error);
        Assert.DoesNotContain("Another game", third.Error);
        // 100 + 10 from the first game + 10 from the third; the second game's win adds nothing.
        Assert.Equal(Start + 20, StoredCoins());
        Assert.Empty(Directory.GetFiles(_dir, "p.json.tmp*"));
    }

    [Fact]
    public void Games_started_together_never_leave_the_save_empty_or_moved_aside_and_every_saved_win_counts()
    {
        SeedSave();
        var once = WinScript("win.txt");
        // Run blocks until its game ends, so each gets its own task to let the six overlap.
        var games = Enumerable.Range(0, 6).Select(_ => Task.Run(() => GameProcess.Run(Game(Prefs, once), _dir))).ToArray();
        // An outside reader all the while: the save is always a whole file.
        while (!games.All(g => g.IsCompleted)) Assert.NotNull(StoredCoins());
        var results = games.Select(g => g.Result).ToArray();
        Assert.All(results, r => Assert.True(r.ExitCode == 0, r.Error));
        // How many games get to save depends on timing, so they are counted by the absence of the
        // warning. If two saved, one after the other, the total must be 120.
        int saving = results.Count(r => !r.Error.Contains("Another game"));
        Assert.InRange(saving, 1, 6);
        Assert.Equal(Start + 10 * saving, StoredCoins());
        Assert.Empty(Directory.GetFiles(_dir, "p.json.damaged-*"));
    }

    public static TheoryData<string> NotFiles => new() { "fifo", "zero", "folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_save_path_that_is_not_a_file_is_told_in_one_line_and_left_as_it_is(string what)
    {
        // On other systems the case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // The player's own save, which no command-line check looks at.
        string folder = Path.Combine(_dir, "data", "grid-tactics");
        Directory.CreateDirectory(folder);
        string save = Path.Combine(folder, "prefs.json");
        string? device = null;
        switch (what)
        {
            case "fifo":
                TestDevices.Fifo(save);
                break;
            case "folder":
                Directory.CreateDirectory(save);
                break;
            default:
                device = TestDevices.Zero(_dir);
                File.CreateSymbolicLink(save, device);
                break;
        }
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllText(script, "tap Start\nuntil-scene MainMenu\nframes 5\nquit\n");

        // No --prefs is given, so the game goes to its default save path, prepared above. The
        // timeout bounds a run that hangs on reading a pipe or an endless device.
        var r = GameProcess.Run(["--headless", "--script", script], _dir, timeoutMs: 60_000);

        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains("saves nothing this run", r.Error);
        // Lines of a .NET stack trace begin this way, so a printed trace fails the test.
        Assert.DoesNotContain("   at ", r.Error);
        // The save path must be the only entry: no temporary or moved-aside file beside it.
        Assert.Equal([save], Directory.GetFileSystemEntries(folder));
        if (what == "folder") Assert.True(Directory.Exists(save));
        else Assert.Equal(device, new FileInfo(save).LinkTarget);
        // The link's target must still be a device too, not a regular file written through the
        // link.
        if (device != null) Assert.Equal(GridTactics.Platform.FileKind.Special, GridTactics.Platform.FileKinds.Of(device));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a parent holds scripts/test.sh, so it works
        // at any build output depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "test.sh"))) return dir.FullName;
        }
        throw new InvalidOperationException("The repository root was not found.");
    }
}
