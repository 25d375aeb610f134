using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class HeadlessExecutableTests : IDisposable
{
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
        var r = GameProcess.Run(args.Split(' '), _dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage: GridTactics", r.Error);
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
        var prefs = Write("p.json", "{\"format\":\"grid-tactics-prefs\",\"values\":{\"coin\":{\"int\":");
        var script = Write("s.txt", "tap Start\nuntil-scene MainMenu\nquit\n");
        var r = GameProcess.Run(["--headless", "--script", script, "--prefs", prefs], _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("damaged", r.Error);
        Assert.Single(Directory.GetFiles(_dir, "p.json.damaged-*"));
    }

    [Fact]
    public void The_same_script_seed_and_save_give_the_same_dump_byte_for_byte()
    {
        var script = Write("s.txt", "wait 300\ntap Start\nuntil-scene MainMenu\nframes 5\ntap BackToTitle\nuntil-scene Title\n");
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
        Assert.Equal(120, doc.RootElement.GetProperty("prefs").GetProperty("coin").GetInt32());
    }
}
