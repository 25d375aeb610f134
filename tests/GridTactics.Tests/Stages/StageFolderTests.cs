using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>The stages folder on a real disk: good files load, bad ones are kept aside with a line, nothing is lost.</summary>
public sealed class StageFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-stages-").FullName;
    private static readonly DateTime Now = new(2026, 12, 31, 5, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Json(string name) => new Stage(name, StageLayouts.Builtin(2).Rows).ToJson();

    [Fact]
    public void BadFilesAreKeptAsideAndTheOthersLoad()
    {
        File.WriteAllText(Path.Combine(_dir, "a.json"), Json("Mine"));
        File.WriteAllText(Path.Combine(_dir, "b.json"), "{ not json");
        File.WriteAllText(Path.Combine(_dir, "c.json"), new Stage("Empty", Enumerable.Repeat(".......", 9).ToArray()).ToJson());
        File.WriteAllBytes(Path.Combine(_dir, "d.json"), [0x7b, 0xff, 0xfe, 0x7d]);
        // A folder that happens to end in .json is not a stage file: it is passed by and left alone.
        Directory.CreateDirectory(Path.Combine(_dir, "e.json"));
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "not a stage file");

        var (stages, problems) = StageFolder.Read(_dir, Now);

        Assert.Equal(["Mine"], stages.Select(s => s.Name));
        Assert.Equal(3, problems.Count);
        Assert.Contains("b.json is no stage this game can play (The stage file is not JSON", problems[0]);
        Assert.Contains("c.json is no stage this game can play (The bottom side has no piece", problems[1]);
        Assert.Contains("not UTF-8", problems[2]);
        // The bad files are moved, never deleted: their bytes are all still in the folder.
        Assert.False(File.Exists(Path.Combine(_dir, "b.json")));
        Assert.Contains(Directory.GetFiles(_dir), f => f != Path.Combine(_dir, "b.json") && File.ReadAllText(f) == "{ not json");
        Assert.True(File.Exists(Path.Combine(_dir, "notes.txt")) && Directory.Exists(Path.Combine(_dir, "e.json")));
        // Read again, only the good stage is left to read, with no new problem.
        var again = StageFolder.Read(_dir, Now);
        Assert.Equal((1, 0), (again.Stages.Count, again.Problems.Count));
    }

    [Fact]
    public void AtMostFiveHundredAreRead()
    {
        for (int i = 0; i < StageFolder.MaxStages + 2; i++) File.WriteAllText(Path.Combine(_dir, $"s{i:d4}.json"), Json($"S{i}"));
        var (stages, problems) = StageFolder.Read(_dir, Now);
        Assert.Equal(StageFolder.MaxStages, stages.Count);
        Assert.Equal("S499", stages[^1].Name);
        Assert.Contains("s0500.json", Assert.Single(problems));
    }

    [Fact]
    public void NoFolderIsNoStage() =>
        Assert.Equal((0, 0), (StageFolder.Read(Path.Combine(_dir, "none"), Now) is var r ? (r.Stages.Count, r.Problems.Count) : default));
}
