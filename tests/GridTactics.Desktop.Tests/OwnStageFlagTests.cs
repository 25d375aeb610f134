/*
 * Starts the game headless on a stage layout given as a file or as a share code, and compares what
 * it writes with the same layout worked out in this process by the rules library. The playable
 * case is one chain of runs: open, play a turn, review the record, continue from it. The refused
 * cases expect exit code 2 and no saved match. Files are kept in a temporary directory that
 * xunit's new instance per test case makes and Dispose deletes.
 */
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>--stage-file and --stage-code through the real executable: the match opens on that layout, and what cannot be played exits 2 in one line.</summary>
public sealed class OwnStageFlagTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-ownflag-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Nine rows of seven cells, row 0 first, so cell 8 0 in the script below is the T that begins
    /// the last string and 7 0 the empty cell above it.
    /// </summary>
    private static readonly Stage Lanes = new("Lanes", ["t.t.t.t", ".......", ".......", "...s...", ".......", "...S...", ".......", ".......", "T.T.T.T"]);

    /// <summary>
    /// Where a run started in _dir leaves its match record; the tests read it, hand it to --review,
    /// or check that it is absent.
    /// </summary>
    private string MatchFile => Path.Combine(_dir, "data", "grid-tactics", "match.json");

    private string Write(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static int[][] Board(string dump)
    {
        // The numbers are copied into arrays before the document is disposed, since its elements
        // cannot be read afterwards.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        return doc.RootElement.GetProperty("board").EnumerateArray().Select(r => r.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
    }

    [Theory]
    [InlineData("file", false, null)]
    [InlineData("code", true, "Novice")]
    public void The_match_opens_on_the_own_layout_and_its_record_carries_it(string from, bool mirror, string? level)
    {
        string script = Write("turn.txt", "until-my-turn\ncell 8 0\ncell 7 0\nframes 2\nuntil-my-turn\nquit\n");
        string dump = Path.Combine(_dir, "dump.json");
        var args = new List<string> { "--headless", "--dump", dump };
        // Both forms carry the same Lanes layout, so the expectations below hold whichever way it
        // came in.
        args.AddRange(from == "file" ? ["--stage-file", Write("lanes.json", Lanes.ToJson())] : ["--stage-code", StageCode.Encode(Lanes)]);
        if (mirror) args.Add("--mirror");
        if (level != null) args.AddRange(["--level", level]);
        // This first run plays nothing, so its dump shows the opening position.
        var start = GameProcess.Run(args.Concat(["--script", Write("none.txt", "frames 2\n")]), _dir);
        Assert.True(start.ExitCode == 0, start.Error);
        var laid = MatchPosition.Start(Lanes, mirror);
        var board = Board(dump);
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) Assert.Equal(laid.Code(r, c), board[r][c]);
        }

        // A turn played on it is kept with the layout, is reviewed and continues from the record alone.
        var played = GameProcess.Run(args.Concat(["--script", script]), _dir);
        Assert.True(played.ExitCode == 0, played.Error);
        var record = MatchRecordJson.Read(File.ReadAllBytes(MatchFile));
        // A level changes only the stage name recorded, AIOwnStage instead of OwnStage; the layout
        // is compared as JSON text.
        Assert.Equal((level != null ? "AIOwnStage" : "OwnStage", mirror, Lanes.ToJson()), (record.Stage, record.Mirror, record.Layout!.ToJson()));
        Assert.Equal(level, record.Level?.ToString());
        var review = GameProcess.Run(["--headless", "--review", MatchFile], _dir);
        Assert.True(review.ExitCode == 0, review.Error);
        // The review prints one non-empty line for each recorded turn.
        Assert.Equal(record.Turns.Count, review.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // No stage flag is passed here, so the layout has to come from the saved record. The run
        // overwrites the earlier dump, which is why the board is read again below.
        var continued = GameProcess.Run(["--headless", "--continue", "--dump", dump], _dir);
        Assert.True(continued.ExitCode == 0, continued.Error);
        var position = MatchRebuild.Position(record);
        board = Board(dump);
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) Assert.Equal(position.Code(r, c), board[r][c]);
        }
    }

    /// <summary>
    /// Each row is a flag, a value and a part of the expected message. A value beginning with @ is
    /// the content of a file to write; any other --stage-file value is a name in the temporary
    /// directory that is never created; codes are passed as they stand.
    /// </summary>
    public static TheoryData<string, string, string> Refused() => new()
    {
        { "--stage-file", "missing.json", "does not exist" },
        { "--stage-file", "@{\"coin\": 3}", "does not say its format" },
        { "--stage-file", "@" + new Stage("Empty", Enumerable.Repeat(".......", 9).ToArray()).ToJson(), "the stage cannot be played: The bottom side has no piece" },
        { "--stage-file", "@not json", "The stage file is not JSON" },
        { "--stage-code", "GT1-" + new string('A', 40), "damaged" },
        { "--stage-code", "GT2-AAAA", "another version" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_or_code_that_cannot_be_played_exits_2_saying_why_and_starts_nothing(string flag, string value, string why)
    {
        if (value.StartsWith('@')) value = Write("stage.json", value[1..]);
        else if (flag == "--stage-file") value = Path.Combine(_dir, value);
        var r = GameProcess.Run(["--headless", flag, value], _dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(why, r.Error);
        // Exactly one line of the error output may hold the reason, so a message repeated on a
        // second line fails too.
        Assert.Single(r.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains(why));
        Assert.False(File.Exists(MatchFile));
    }
}
