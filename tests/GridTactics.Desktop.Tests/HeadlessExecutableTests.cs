/*
 * Runs the real executable through GameProcess.Run and judges it from outside, by its exit code,
 * its printed text and the files it leaves. A test writes its script or save into a temporary
 * folder, passes the paths as flags and reads back the dump or save afterwards. The exit codes are
 * a contract here: 2 for a command line that cannot be used, 3 for a script that fails on a line,
 * 0 for a normal end. The same folder is the working directory, so the data and config folders
 * GameProcess sets lie inside it and go when it is deleted.
 */
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class HeadlessExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of a theory starts with an empty
    /// folder and file names such as p.json can be reused.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-exe-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    [InlineData("--stage Nowhere")]
    public void A_bad_flag_exits_2_with_the_usage(string args)
    {
        // The split makes "--stage Nowhere" two arguments, a flag and an unknown value, while
        // "--scene" stays one argument with its value missing.
        var r = GameProcess.Run(args.Split(' '), _dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage: GridTactics", r.Error);
    }

    /// <summary>Makes a FIFO, or (as root) a null device of the test's own, at <paramref name="path"/>.</summary>
    private static void MakeSpecial(string path, bool device)
    {
        // Character device 1, 3 is the null device on Linux. A node inside the test's folder lets
        // the run be pointed at such a device without naming the system's own.
        using var p = device
            ? System.Diagnostics.Process.Start("mknod", [path, "c", "1", "3"])
            : System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [InlineData("--log", "folder")]
    [InlineData("--log", "under-file")]
    [InlineData("--log", "fifo")]
    [InlineData("--dump", "folder")]
    [InlineData("--dump", "under-file")]
    [InlineData("--dump", "fifo")]
    [InlineData("--dump", "device")]
    [InlineData("--prefs", "folder")]
    [InlineData("--prefs", "fifo")]
    [InlineData("--prefs", "device")]
    [InlineData("--script", "folder")]
    [InlineData("--script", "missing")]
    [InlineData("--script", "fifo")]
    [InlineData("--replay", "folder")]
    [InlineData("--replay", "fifo")]
    [InlineData("--replay", "missing")]
    [InlineData("--review", "folder")]
    [InlineData("--review", "missing")]
    public void A_file_on_the_command_line_that_cannot_be_used_is_one_line_and_exit_2_and_is_left_as_it_was(string flag, string what)
    {
        // mkfifo and mknod are run as commands, so on other systems the rows end here and count as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        if (what == "device" && Environment.UserName != "root") Assert.Skip("making a device node needs root");
        Directory.CreateDirectory(Path.Combine(_dir, "folder"));
        Write("file", "x");
        // "under-file" asks for a path below a regular file, which cannot be created even by root.
        // "fifo" and "device" fall to the last arm and are named after themselves.
        string path = what switch
        {
            "folder" => Path.Combine(_dir, "folder"),
            "under-file" => Path.Combine(_dir, "file", "x.json"),
            "missing" => Path.Combine(_dir, "missing.txt"),
            _ => Path.Combine(_dir, what),
        };
        if (what is "fifo" or "device") MakeSpecial(path, what == "device");
        // A FIFO opened for the log or the save would block the start: a bounded wait tells a hang.
        var r = GameProcess.Run(["--headless", "--prefs", Path.Combine(_dir, "p.json"), flag, path], _dir, timeoutMs: 60_000);
        Assert.Equal(2, r.ExitCode);
        // Dropping empty entries ignores the newline at the end, so a count of 1 means one line of
        // message and no stack trace.
        var lines = r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, r.Error);
        Assert.StartsWith(flag + " ", lines[0]);
        // Still being special shows that the run did not replace the node with a regular file of
        // its own.
        if (what is "fifo" or "device") Assert.Equal(GridTactics.Platform.FileKind.Special, GridTactics.Platform.FileKinds.Of(path));
        if (what == "folder") Assert.Empty(Directory.GetFileSystemEntries(path));
        // In the rows for other flags p.json is a usable save path, so its absence shows that the
        // run stopped before it saved anything.
        Assert.False(File.Exists(Path.Combine(_dir, "p.json")), "the run went ahead");
    }

    [Theory]
    [InlineData("--prefs=")]
    [InlineData("--dump=")]
    [InlineData("--log=")]
    [InlineData("--replay=")]
    public void An_empty_file_name_is_refused_without_a_stack_trace(string arg)
    {
        var r = GameProcess.Run(["--headless", arg], _dir);
        Assert.Equal(2, r.ExitCode);
        // "--prefs=" is trimmed to "--prefs", so the message has to name the flag without its
        // equals sign.
        Assert.StartsWith(arg.TrimEnd('=') + " needs a file name", r.Error);
        // .NET begins each frame of a printed stack trace with these spaces and "at".
        Assert.DoesNotContain("   at ", r.Error);
    }

    [Fact]
    public void Waiting_for_a_scene_that_does_not_exist_fails_at_once_naming_the_scenes_and_still_writes_the_dump()
    {
        var script = Write("s.txt", "frames 2\nuntil-scene Nowhere 600000\n");
        var dump = Path.Combine(_dir, "dump.json");
        var r = GameProcess.Run(["--headless", "--script", script, "--prefs", Path.Combine(_dir, "p.json"), "--dump", dump], _dir);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("line 2", r.Error);
        Assert.Contains("the scenes are Game, MainMenu, Title, Win", r.Error);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Title", doc.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var r = GameProcess.Run(["--help"], _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--script FILE", r.Out);
    }

    [Fact]
    public void A_bad_script_line_exits_3_naming_the_line()
    {
        var script = Write("s.txt", "frames 2\n# comment\ntap NoSuchThing\n");
        var r = GameProcess.Run(["--headless", "--script", script, "--prefs", Path.Combine(_dir, "p.json")], _dir);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("line 3", r.Error);
        Assert.Contains("NoSuchThing", r.Error);
    }

    [Fact]
    public void A_damaged_save_file_is_kept_aside_and_the_game_starts()
    {
        // The JSON stops right after "int":, so it cannot be parsed as a whole.
        var prefs = Write("p.json", "{\"format\":\"grid-tactics-prefs\",\"values\":{\"coin\":{\"int\":");
        var script = Write("s.txt", "tap Start\nuntil-scene MainMenu\nquit\n");
        var r = GameProcess.Run(["--headless", "--script", script, "--prefs", prefs], _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("damaged", r.Error);
        // Exactly one kept-aside file may exist; the star stands for the part of its name that
        // differs from run to run.
        Assert.Single(Directory.GetFiles(_dir, "p.json.damaged-*"));
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_never_written_over_that_run()
    {
        // A name so long that the kept-aside name (".damaged-<time>" added) is longer than a
        // file name may be: the move fails even for root, while the file itself reads.
        string name = new string('p', 240);
        // The text again breaks off in mid-object. It is held as bytes so that the comparison
        // after the run is exact.
        byte[] damaged = "{\"format\":\"grid-tactics-prefs\",\"values\":{\"coin\":{\"int\":4"u8.ToArray();
        var prefs = Path.Combine(_dir, name);
        File.WriteAllBytes(prefs, damaged);
        // The erase sets every saved value, which would be written at the end of its frame.
        var script = Write("s.txt", "tap Start\nuntil-scene MainMenu\nframes 2\ntap OpenSettings\ntap OpenEraseSaveData\ntap EraseSaveData\nframes 2\nquit\n");
        var r = GameProcess.Run(["--headless", "--script", script, "--prefs", prefs], _dir);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains("saves nothing this run", r.Error);
        Assert.Equal(damaged, File.ReadAllBytes(prefs));
        // GetFiles promises no order, hence the ordinal sort, which puts the p name before s.txt.
        // The exact list also rules out a leftover temporary or half-moved file beside the save.
        Assert.Equal([prefs, Path.Combine(_dir, "s.txt")], Directory.GetFiles(_dir).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_start_that_changes_nothing_leaves_the_save_file_as_it_was()
    {
        var prefs = Path.Combine(_dir, "p.json");
        var script = Write("s.txt", "tap Start\nuntil-scene MainMenu\nframes 5\nquit\n");
        // The first run writes what a new player starts with; the second finds it all there.
        Assert.Equal(0, GameProcess.Run(["--headless", "--script", script, "--prefs", prefs], _dir).ExitCode);
        // An old time is set because a rewrite with the same content would pass the byte
        // comparison; only the changed time would give it away.
        File.SetLastWriteTimeUtc(prefs, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        byte[] before = File.ReadAllBytes(prefs);

        var r = GameProcess.Run(["--headless", "--script", script, "--prefs", prefs], _dir);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(prefs));
    }

    [Fact]
    public void The_same_script_seed_and_save_give_the_same_dump_byte_for_byte()
    {
        var script = Write("s.txt", "wait 300\ntap Start\nuntil-scene MainMenu\nframes 5\ntap BackToTitle\nuntil-scene Title\n");
        // Each run gets a fresh copy of the same save, since a run may write to it. The files are
        // named after a and b, so the dump may not depend on those names either.
        byte[] RunOnce(string name)
        {
            var prefs = Path.Combine(_dir, name + ".json");
            File.Copy(Write("start.json", "{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{\"coin\":{\"int\":120}}}"), prefs, true);
            var dump = Path.Combine(_dir, name + "-dump.json");
            var r = GameProcess.Run(["--headless", "--seed", "42", "--script", script, "--prefs", prefs, "--dump", dump], _dir);
            Assert.True(r.ExitCode == 0, r.Error);
            return File.ReadAllBytes(dump);
        }
        var first = RunOnce("a");
        Assert.Equal(first, RunOnce("b"));
        using var doc = JsonDocument.Parse(first);
        Assert.Equal("Title", doc.RootElement.GetProperty("scene").GetString());
        // The 120 coins come from the save, which shows that the runs read it and did not merely
        // agree on a new player's values.
        Assert.Equal(120, doc.RootElement.GetProperty("prefs").GetProperty("coin").GetInt32());
    }
}
