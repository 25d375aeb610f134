/*
 * Plays matches by script in the real executable, then checks the match.json they leave against
 * what a later run shows when it continues, replays or reviews it. The expected side is worked out
 * inside the test with the game's own classes: MatchRecordJson reads the record, and MatchRebuild
 * or MatchReview turns it into a position or a review. The later run's side comes from its dump or
 * its printed lines. Other tests cover a record that is missing, damaged or of another format, and
 * a home folder that cannot be used.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The real executable keeps the unfinished match beside the saved data and opens it again with --continue.</summary>
public sealed class MatchFileExecutableTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-matchfile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// GameProcess.Run sets XDG_DATA_HOME to "data" under the working directory, so this path holds
    /// only for runs started in _dir without an environment that overrides it.
    /// </summary>
    private string DataFolder => Path.Combine(_dir, "data", "grid-tactics");

    private string MatchFile => Path.Combine(DataFolder, "match.json");

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The match file's record, or null while it is missing or being replaced.</summary>
    private MatchRecord? ReadMatch()
    {
        // The game may be writing the file while the test polls it, so a failed read means "not
        // now" and the caller tries again.
        try
        {
            return MatchRecordJson.Read(File.ReadAllBytes(MatchFile));
        }
        catch (Exception e) when (e is IOException or MatchRecordException)
        {
            return null;
        }
    }

    private static int[][] Board(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dumpPath));
        // The inner and outer ToArray copy the numbers out before the document is disposed; a lazy
        // query would read it too late. The result is indexed by row, then column.
        return doc.RootElement.GetProperty("board").EnumerateArray().Select(r => r.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
    }

    [Fact]
    public void A_match_killed_mid_turn_continues_at_its_last_completed_turn()
    {
        // Both sides of a two-player match move a piece now and then and pass otherwise, for far longer than it takes to kill.
        var script = new StringBuilder();
        for (int i = 0; i < 300; i++)
        {
            script.AppendLine(i % 4 == 0 ? "cell 7 0\nwait 100\ncell 6 0\nwait 700" : i % 4 == 2 ? "cell 1 0\nwait 100\ncell 2 0\nwait 700" : "tap Pass\nwait 700");
        }
        string scriptPath = Write("long.txt", script.ToString());
        bool killed = false;
        // GameProcess calls this after the start and before it waits for the exit, so the polling
        // runs beside the living game.
        var r = GameProcess.Run(["--headless", "--stage", "Stage1", "--script", scriptPath], _dir, whileRunning: pid =>
        {
            var watch = Stopwatch.StartNew();
            // If five turns are not recorded within a minute, the callback returns with killed
            // still false and the assertion after the run reports it.
            while (watch.ElapsedMilliseconds < 60_000)
            {
                if (ReadMatch() is { Turns.Count: >= 5 })
                {
                    // A kill gives the game no chance to save on its way out, so what is on disk
                    // was written during play.
                    Process.GetProcessById(pid).Kill();
                    killed = true;
                    return;
                }
                Thread.Sleep(1);
            }
        });
        Assert.True(killed && r.ExitCode != 0, $"the match ended before it was killed (exit {r.ExitCode})");
        // Read again after the exit, because the game may have completed another turn between the
        // last poll and the kill.
        var kept = ReadMatch();
        Assert.NotNull(kept);
        var position = MatchRebuild.Position(kept);

        string dump = Path.Combine(_dir, "continued.json");
        var c = GameProcess.Run(["--headless", "--continue", "--dump", dump], _dir);
        Assert.Equal(0, c.ExitCode);
        Assert.DoesNotContain("could not be used", c.Error);
        // A file cut short by the kill would have been moved aside as damaged; none may be there.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged-*"));
        var board = Board(dump);
        for (int row = 0; row < 9; row++)
        {
            for (int col = 0; col < 7; col++) Assert.Equal(position.Code(row, col), board[row][col]);
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        var match = doc.RootElement.GetProperty("match");
        // The record holds completed turns only, so with 5 of them kept the match has to reopen on
        // turn 6.
        Assert.Equal(kept.Turns.Count + 1, match.GetProperty("turn").GetInt32());
        // The continued match goes on in the same file and does not start a second record.
        Assert.Equal(MatchFile, match.GetProperty("recordFile").GetString());
        Assert.Equal(position.Turn, doc.RootElement.GetProperty("turn").GetBoolean());
    }

    [Fact]
    public void Replay_headless_plays_the_record_through_and_dumps_its_end()
    {
        var script = Write("turns.txt", "wait 1500\ncell 7 0\nwait 300\ncell 6 0\nwait 7000\ncell 7 6\nwait 300\ncell 5 6\nwait 7000\n");
        var made = GameProcess.Run(["--headless", "--stage", "AIStage1", "--script", script], _dir);
        Assert.True(made.ExitCode == 0, made.Error);
        var record = MatchRecordJson.Read(File.ReadAllBytes(MatchFile));
        // With fewer than two recorded turns the replay would hardly have anything to step
        // through.
        Assert.True(record.Turns.Count >= 2);
        var position = MatchRebuild.Position(record);
        string saved = Path.Combine(_dir, "watched.json");
        // The replay is given this copy, which also serves as the reference for the check that
        // match.json was not touched.
        File.Copy(MatchFile, saved);

        string dump = Path.Combine(_dir, "replay.json");
        var r = GameProcess.Run(["--headless", "--replay", saved, "--dump", dump], _dir);
        Assert.True(r.ExitCode == 0, r.Error);
        var board = Board(dump);
        for (int row = 0; row < 9; row++)
        {
            for (int col = 0; col < 7; col++) Assert.Equal(position.Code(row, col), board[row][col]);
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        // The panel has to stand on the last turn: a record of 4 turns reads "Turn 4 of 4: not
        // finished".
        Assert.Contains(doc.RootElement.GetProperty("objects").EnumerateArray(),
            o => o.GetProperty("path").GetString() == "ReplayPanel/ReplayTurn" && o.GetProperty("text").GetString() == $"Turn {record.Turns.Count} of {record.Turns.Count}: not finished");
        // Watching is not playing: the unfinished match is kept as it was.
        Assert.Equal(File.ReadAllBytes(saved), File.ReadAllBytes(MatchFile));
    }

    [Fact]
    public void Review_headless_prints_a_line_a_turn_and_dumps_the_review_the_game_reads_in_itself()
    {
        var script = Write("turns.txt", "wait 1500\ncell 7 0\nwait 300\ncell 6 0\nwait 7000\ncell 7 6\nwait 300\ncell 5 6\nwait 7000\n");
        var made = GameProcess.Run(["--headless", "--stage", "AIStage1", "--script", script], _dir);
        Assert.True(made.ExitCode == 0, made.Error);
        var record = MatchRecordJson.Read(File.ReadAllBytes(MatchFile));
        string dump = Path.Combine(_dir, "review.json");
        var r = GameProcess.Run(["--headless", "--review", MatchFile, "--dump", dump], _dir);
        Assert.True(r.ExitCode == 0, r.Error);
        var lines = r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(record.Turns.Count, lines.Length);
        // The turn number is padded to three places, hence the two spaces before the 1.
        Assert.StartsWith("  1 bottom", lines[0]);
        Assert.Contains("%", lines[0]);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.Equal(record.Turns.Count, doc.RootElement.GetProperty("review").GetProperty("turns").GetArrayLength());
        // The same review is computed here in the test process, and the bytes must match. This
        // holds only while a review depends on nothing but the record.
        Assert.Equal(ReviewCommand.Dump(MatchReview.Of(record)), File.ReadAllBytes(dump));
    }

    [Theory]
    [InlineData("1", 0, "")]
    [InlineData("2", 0, "")]
    [InlineData("3", 2, "the history keeps 2 matches, so it has no match 3")]
    [InlineData("0", 2, "--review-match needs a number from 1 to")]
    public void Review_of_a_history_reads_its_match_counted_from_the_newest(string n, int exit, string why)
    {
        var script = Write("turns.txt", "wait 1500\ncell 7 0\nwait 300\ncell 6 0\nwait 7000\n");
        var made = GameProcess.Run(["--headless", "--stage", "AIStage1", "--script", script], _dir);
        Assert.True(made.ExitCode == 0, made.Error);
        var newest = MatchRecordJson.Read(File.ReadAllBytes(MatchFile));
        var older = newest.Copy(1);
        string history = Path.Combine(_dir, "history.json");
        // The history is written oldest first while --review-match counts from the newest, so 1
        // means the second element here and 2 the first.
        File.WriteAllBytes(history, MatchHistoryJson.Write([older, newest]));
        var r = GameProcess.Run(["--headless", "--review", history, "--review-match", n], _dir);
        Assert.True(r.ExitCode == exit, r.Error);
        if (exit != 0)
        {
            Assert.Contains(why, r.Error);
            return;
        }
        // Review prints one line for each turn, so the number of lines tells which of the two
        // matches was read.
        Assert.Equal((n == "1" ? newest : older).Turns.Count, r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData("missing.json", "does not exist")]
    [InlineData("prefs-like.json", "not a match record")]
    public void Replay_of_a_file_that_is_no_record_exits_2_saying_why(string name, string why)
    {
        // The second file is valid JSON without the shape of a record, so it is refused for its
        // content and not for its syntax.
        if (name != "missing.json") Write(name, "{\"coin\": 3}");
        var r = GameProcess.Run(["--headless", "--replay", Path.Combine(_dir, name)], _dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(why, r.Error);
    }

    [Fact]
    public void Continue_without_an_unfinished_match_says_so_and_opens_the_main_menu()
    {
        string dump = Path.Combine(_dir, "menu.json");
        // The folder is new and holds no match.json. That is an ordinary case, so the run prints a
        // notice and still ends with 0.
        var r = GameProcess.Run(["--headless", "--continue", "--dump", dump], _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("There is no unfinished match to continue", r.Error);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.Equal("MainMenu", doc.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void A_damaged_match_file_is_kept_aside_with_a_message_and_the_game_starts()
    {
        Directory.CreateDirectory(DataFolder);
        // The JSON is well formed and only its format number is unknown, so the message has to
        // name the version and not call the text unreadable.
        File.WriteAllText(MatchFile, "{\"format\": 9, \"turns\": []}");
        string dump = Path.Combine(_dir, "start.json");
        var r = GameProcess.Run(["--headless", "--continue", "--dump", dump], _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("format version 9; this game reads version 1", r.Error);
        // Assert.Single returns the one file it found, whose text must be what was written: it is
        // kept aside unchanged.
        Assert.Equal("{\"format\": 9, \"turns\": []}", File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "match.json.damaged-*"))));
        Assert.False(File.Exists(MatchFile));
    }

    // With HOME unset the home comes from the password database: a real folder on this machine, so not tried here.
    [Theory]
    [InlineData("/nonexistent-grid-tactics-home")]
    [InlineData("relative-home")]
    public void Without_a_usable_home_the_game_says_so_and_saves_nothing_anywhere(string home)
    {
        var script = Write("win.txt", "cell 7 0\nwait 300\ncell 6 0\nwait 3000\n");
        // The script lies outside this folder, so it starts empty and anything the game writes
        // relative to its working directory shows up.
        string work = Directory.CreateDirectory(Path.Combine(_dir, "work")).FullName;
        // These values are applied after the XDG folders GameProcess sets, and so replace them;
        // otherwise the game would still have a usable place to save.
        var r = GameProcess.Run(["--headless", "--stage", "Stage1", "--script", script], work,
            new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "" });
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("saves nothing this run", r.Error);
        // For "relative-home" this is the check that catches a folder made below the game's own
        // working directory.
        Assert.Empty(Directory.GetFileSystemEntries(work));
        Assert.False(Directory.Exists(home));
    }
}
