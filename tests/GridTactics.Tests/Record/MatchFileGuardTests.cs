/*
 * Puts the match files through broken finishes, odd file kinds, links, damage and a second running
 * game, and checks what is left on disk. Most tests prepare files in a temporary folder, call
 * Start to claim and load the save and then the match files, and look at the store, its Problems
 * and the folder. PreferenceFile holds the claim on the save and carries the notices, while
 * PreferenceStore holds the coins and the count of filed matches that keeps a win from being paid
 * twice. Claims last until the file is disposed, so tests that start twice must choose whether to
 * end the first run.
 */
using System.Text;
using GridTactics.Platform;
using GridTactics.Tests.Core;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// The match files beside the saved data have the save's guards: a finished match is filed
/// and paid once whichever step a run died at, things that are not files are never read,
/// a second game writes nothing, a link never replaces someone else's file, and values
/// out of range are left out with a word.
/// </summary>
public sealed class MatchFileGuardTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 24, 7, 0, 0, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("gt-matchguard-").FullName;
    /// <summary>
    /// Every PreferenceFile that claims the save is listed here, so that Dispose lets go of it
    /// before the folder is deleted.
    /// </summary>
    private readonly List<PreferenceFile> _files = new();

    public void Dispose()
    {
        foreach (var f in _files) f.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    private string MatchPath => Path.Combine(_dir, MatchStore.UnfinishedName);

    private string HistoryPath => Path.Combine(_dir, MatchStore.HistoryName);

    /// <summary>A start as the game makes one: the save claimed and read, then the match files beside it.</summary>
    private (MatchStore Matches, PreferenceStore Prefs, PreferenceFile File) Start()
    {
        var file = new PreferenceFile(PrefsPath) { ExpectedKind = SaveKeys.ExpectedKind };
        _files.Add(file);
        // The claim comes before the load, and the match store gets the same file, through which
        // it learns whether another game holds the save.
        file.Claim();
        var prefs = new PreferenceStore();
        file.LoadInto(prefs, Now);
        var matches = new MatchStore(_dir, file, prefs);
        matches.Load(Now);
        return (matches, prefs, file);
    }

    /// <summary>
    /// Gives up the claim as a game that closes does. Without it the next Start in the same test
    /// would count as a second game and write nothing.
    /// </summary>
    private void End(PreferenceFile file)
    {
        file.Dispose();
        _files.Remove(file);
    }

    private static MatchRecord WonRecord() => RecordMaker.Won("Stage3", 6, 4);

    /// <summary>What the files hold after a run died at each point of a finish (two-player wins pay 0, so coins 7 mark the payment).</summary>
    public static TheoryData<string> KillPoints() => new() { "after the winning turn", "after the history", "after the payment", "after all" };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_finish_cut_short_at_any_step_is_completed_at_the_next_start_and_paid_once(string point)
    {
        var won = WonRecord();
        var unfinished = won.Copy();
        unfinished.Winner = null;
        // Each kill point starts from the match file as it stood with the winning turn in it but
        // no winner set; the later points add the files written after it.
        File.WriteAllBytes(MatchPath, MatchRecordJson.Write(unfinished));
        if (point != "after the winning turn")
        {
            var filed = won.Copy();
            filed.Winner = MatchRebuild.Position(won).Winner;
            (filed.Coins, filed.Filed) = (7, 1);
            File.WriteAllBytes(HistoryPath, MatchHistoryJson.Write([filed]));
        }
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.Coin, 100);
        // The history entry is filed as number 1. With FiledMatches at 1 its 7 coins are already
        // in the 107; with 0, as after the history step, the start must still add them to the 100.
        if (point is "after the payment" or "after all") prefs.SetInt(SaveKeys.Coin, 107);
        if (point is "after the payment" or "after all") prefs.SetInt(SaveKeys.FiledMatches, 1);
        new PreferenceFile(PrefsPath).Save(prefs);
        if (point == "after all") File.Delete(MatchPath);

        // The first start completes the finish, the second finds it complete: the coins must stay
        // at 107, not reach 114.
        for (int start = 0; start < 2; start++)
        {
            var (matches, store, file) = Start();
            Assert.Null(matches.Unfinished);
            var filed = Assert.Single(matches.History);
            Assert.True(filed.SameMatch(won));
            Assert.Equal(1, filed.Filed);
            // A win filed at start had no advertisement: a two-player win then pays nothing.
            int paid = point == "after the winning turn" ? 0 : 7;
            Assert.Equal(100 + paid, store.GetInt(SaveKeys.Coin, 0));
            Assert.Equal(1, store.GetInt(SaveKeys.FiledMatches, 0));
            Assert.False(File.Exists(MatchPath));
            Assert.Empty(matches.Problems);
            End(file);
        }
    }

    [Fact]
    public void A_finish_in_play_files_pays_and_removes_the_match_and_the_result_screen_does_not_pay_again()
    {
        var (matches, prefs, _) = Start();
        var record = WonRecord();
        record.Winner = true;
        record.Coins = 30;
        matches.SaveUnfinished(record);
        Assert.Equal(30, prefs.GetInt(SaveKeys.Coin, 0));
        Assert.True(CoinManager.paidAtFinish);
        // The flag is static, so it is put back for the tests that run after this one.
        CoinManager.paidAtFinish = false;
        Assert.False(File.Exists(MatchPath));
        // Reading the save into an empty store shows that the coins and the filed count reached
        // the disk, not just memory.
        var again = new PreferenceStore();
        new PreferenceFile(PrefsPath).LoadInto(again, Now);
        Assert.Equal((30, 1), (again.GetInt(SaveKeys.Coin, 0), again.GetInt(SaveKeys.FiledMatches, 0)));
    }

    public static TheoryData<string, string> NotFiles() => new()
    {
        { MatchStore.UnfinishedName, "fifo" },
        { MatchStore.HistoryName, "fifo" },
        { MatchStore.UnfinishedName, "zero" },
        { MatchStore.HistoryName, "zero" },
        { MatchStore.UnfinishedName, "folder" },
        { MatchStore.HistoryName, "folder" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task Something_that_is_not_a_regular_file_is_never_read_nor_replaced_and_is_told(string name, string what)
    {
        // The fifo and device cases rest on Linux file kinds, so on other systems the test ends
        // here without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(_dir, name);
        string devices = Directory.CreateDirectory(Path.Combine(_dir, "devices")).FullName;
        switch (what)
        {
            case "fifo": TestDevices.Fifo(path); break;
            case "zero": File.CreateSymbolicLink(path, TestDevices.Zero(devices)); break;
            default: Directory.CreateDirectory(path); break;
        }
        // Opening a fifo that nobody writes to can block forever, so the start runs as a task and
        // the 60 second limit turns a hang into a failure.
        var start = Task.Run(Start, TestContext.Current.CancellationToken);
        var (matches, _, file) = await start.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        Assert.Contains(matches.Problems, p => p.Contains(path) && p.Contains("left as it is"));
        Assert.Contains(SaveProblem.MatchFileNotUsed, file.Notices.Raised);
        var record = WonRecord();
        record.Winner = false;
        // The save goes to the match file and the finish to the history, so both names are tried
        // whichever one is blocked. Had either call put a file in its place, the kind below would
        // be Regular.
        matches.SaveUnfinished(RecordMaker.TwoPlayers("Stage1", false, 2, 1));
        matches.Finish(record);
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(path));
    }

    [Fact]
    public void A_file_far_over_the_size_limit_is_set_aside_without_being_read()
    {
        // The L makes the product a long, as 4 GiB does not fit an int. SetLength gives the file
        // its size without writing the content, and the using closes it before the start looks at
        // it.
        using (var big = File.Create(MatchPath)) big.SetLength(4L * 1024 * 1024 * 1024);
        var (matches, _, _) = Start();
        Assert.Contains("too large", Assert.Single(matches.Problems));
        Assert.False(File.Exists(MatchPath));
        Assert.Single(Directory.GetFiles(_dir, "match.json.damaged-*"));
    }

    [Fact]
    public void A_second_game_on_the_same_save_writes_moves_and_deletes_no_match_file()
    {
        // This run is not ended, so its claim still stands when the second game starts below.
        var (first, _, _) = Start();
        var kept = RecordMaker.TwoPlayers("Stage2", false, 4, 2);
        first.SaveUnfinished(kept);
        // Damaged on purpose: a game that owned the save would set this history aside, so its
        // unchanged bytes show that the second one moves nothing.
        File.WriteAllText(HistoryPath, "{not json");
        var history = File.ReadAllBytes(HistoryPath);
        var match = File.ReadAllBytes(MatchPath);

        var (second, _, file) = Start();
        Assert.True(file.SharedWithAnother);
        Assert.Equal(MatchRecordJson.ToText(kept), MatchRecordJson.ToText(second.Unfinished!));
        // The second game may read the match but each way of changing the files, discard, finish
        // and save, must leave them as they were.
        second.Discard();
        var won = WonRecord();
        won.Winner = false;
        second.Finish(won);
        second.SaveUnfinished(RecordMaker.TwoPlayers("Stage5", false, 2, 9));
        Assert.Equal(match, File.ReadAllBytes(MatchPath));
        Assert.Equal(history, File.ReadAllBytes(HistoryPath));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData(MatchStore.UnfinishedName)]
    [InlineData(MatchStore.HistoryName)]
    public void A_link_to_a_file_that_is_not_the_games_is_never_moved_nor_written(string name)
    {
        // The target sits in a folder of its own, so that anything written beside it shows up in
        // the last check.
        string someone = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "etc")).FullName, "passwd");
        File.WriteAllText(someone, "root:x:0:0:root:/root:/bin/bash\n");
        File.CreateSymbolicLink(Path.Combine(_dir, name), someone);

        // The steps of Start are written out here because the test needs the message LoadInto
        // returns.
        var file = new PreferenceFile(PrefsPath) { ExpectedKind = SaveKeys.ExpectedKind };
        _files.Add(file);
        file.Claim();
        var prefs = new PreferenceStore();
        string? told = file.LoadInto(prefs, Now);
        var matches = new MatchStore(_dir, file, prefs);
        matches.Load(Now);
        if (name == "prefs.json")
        {
            Assert.Contains("is a link to", told);
            Assert.True(file.LeftAlone);
        }
        else
        {
            Assert.Contains("is a link to", Assert.Single(matches.Problems));
        }
        // A changed coin count, an unfinished match and a finished one bring a write to each of
        // the three files, whichever of them is the link.
        prefs.SetInt(SaveKeys.Coin, 5);
        file.Save(prefs);
        matches.SaveUnfinished(RecordMaker.TwoPlayers("Stage1", false, 2, 1));
        var won = WonRecord();
        won.Winner = true;
        matches.Finish(won);
        Assert.Equal("root:x:0:0:root:/root:/bin/bash\n", File.ReadAllText(someone));
        // A file renamed over the link would leave the target's text intact but LinkTarget null,
        // so the link itself is checked too.
        Assert.Equal(someone, new FileInfo(Path.Combine(_dir, name)).LinkTarget);
        Assert.Equal([someone], Directory.GetFiles(Path.GetDirectoryName(someone)!));
    }

    public static TheoryData<string, string> OutOfRange()
    {
        // Each case spoils one value in the text of a good match. The replacements match the
        // writer's exact spelling, spaces included; if that changes, nothing is replaced and the
        // match loads as good.
        string good = MatchRecordJson.ToText(Finished(RecordMaker.Won("Stage2", 4, 3)));
        return new TheoryData<string, string>
        {
            { good.Replace("\"playedMs\": 0", "\"playedMs\": 1000000000000000"), "playedMs" },
            { good.Replace("\"stage\": \"Stage2\"", "\"stage\": \"AIStage2\""), "do not go together" },
            { good.Replace("\"coins\": 0", "\"coins\": -4"), "coins" },
        };
    }

    /// <summary>
    /// Gives a record what a history entry carries: the winner worked out by replaying its turns,
    /// the coins paid and its number among the filed matches.
    /// </summary>
    private static MatchRecord Finished(MatchRecord r)
    {
        r.Winner = MatchRebuild.Position(r).Winner;
        r.Coins = 0;
        r.Filed = 1;
        return r;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_history_match_out_of_range_is_left_out_with_a_word_and_every_other_one_kept(string bad, string why)
    {
        string good = MatchRecordJson.ToText(Finished(RecordMaker.Won("Stage4", 2, 8))).TrimEnd('\n');
        // The good match is put first, so the bad one is named as match 2, counted from 1.
        string text = "{\"format\": 1, \"matches\": [" + good + ",\n" + bad.TrimEnd('\n') + "]}";
        File.WriteAllText(HistoryPath, text);
        var (matches, _, _) = Start();
        var problem = Assert.Single(matches.Problems);
        Assert.Contains("Match 2 of the history", problem);
        Assert.Contains(why, problem);
        Assert.Equal("Stage4", Assert.Single(matches.History).Stage);
        // The set-aside copy must equal the text as it was, so the match left out can still be
        // found there.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "history.json.damaged-*"))));
        // What was kept is written back whole at once.
        Assert.Empty(new MatchStore(_dir).Load(Now));
    }

    [Theory]
    [InlineData(null, "not finished")]
    [InlineData(false, "bottom side won")]
    [InlineData(true, "top side won")]
    public void A_history_line_names_the_winner_and_a_match_without_one_as_not_finished(bool? winner, string words)
    {
        var record = RecordMaker.TwoPlayers("Stage1", false, 3, 1);
        record.Winner = winner;
        // The longest time a record may hold, so the line is also tried at the top of its range.
        record.PlayedMs = MatchRecord.MaxPlayedMs;
        Assert.Contains($" · {words} · ", HistoryWindow.Line(record));
    }

    [Fact]
    public void A_match_whose_stage_and_mode_disagree_is_set_aside_not_continued()
    {
        // Only the stage name changes; the mode still says two players, and the pair is refused
        // here as it is in the history.
        string text = MatchRecordJson.ToText(RecordMaker.TwoPlayers("Stage2", false, 3, 3)).Replace("\"stage\": \"Stage2\"", "\"stage\": \"AIStage2\"");
        File.WriteAllText(MatchPath, text);
        var (matches, _, _) = Start();
        Assert.Null(matches.Unfinished);
        Assert.Contains("do not go together", Assert.Single(matches.Problems));
    }

    [Fact]
    public void A_byte_order_mark_is_read_past_as_the_save_does()
    {
        var record = RecordMaker.TwoPlayers("Stage6", true, 5, 5);
        // EF BB BF is the UTF-8 byte order mark, which a JSON reader given raw bytes would
        // otherwise take for a bad first character.
        File.WriteAllBytes(MatchPath, [0xEF, 0xBB, 0xBF, .. MatchRecordJson.Write(record)]);
        var (matches, _, _) = Start();
        Assert.Empty(matches.Problems);
        Assert.Equal(MatchRecordJson.ToText(record), MatchRecordJson.ToText(matches.Unfinished!));
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_removed_at_the_start()
    {
        // Two names end in twelve hex digits and one in a bare .tmp, and all three go. The one
        // ending in notours fits neither form and must stay.
        string[] leftovers = [MatchPath + ".tmp-0123456789ab", HistoryPath + ".tmp-ba9876543210", MatchPath + ".tmp"];
        foreach (var t in leftovers) File.WriteAllText(t, "half a match");
        string notOurs = MatchPath + ".tmp-notours";
        File.WriteAllText(notOurs, "someone else's");
        Start();
        Assert.Equal([notOurs], Directory.GetFiles(_dir, "*.tmp*"));
    }

    [Fact]
    public void A_match_file_that_cannot_be_written_is_told_once_and_raised_as_a_notice()
    {
        var (matches, _, file) = Start();
        var told = new List<string>();
        matches.Told += told.Add;
        // A file where the match file should be makes the write fail as a full disk would.
        Directory.CreateDirectory(MatchPath);
        // Three saves of 2, 3 and 4 turns all fail, yet the message comes once. The folder was
        // made after Start, so these failures come from saving, not from loading.
        for (int i = 0; i < 3; i++) matches.SaveUnfinished(RecordMaker.TwoPlayers("Stage1", false, 2 + i, 1));
        Assert.Contains("could not be saved", Assert.Single(told));
        Assert.Contains(SaveProblem.CannotBeWritten, file.Notices.Raised);
        // Each failed save must also clear away the temporary file it had begun.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp*"));
    }
}
