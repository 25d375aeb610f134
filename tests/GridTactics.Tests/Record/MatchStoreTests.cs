/*
 * Runs MatchStore against real files. xUnit creates a new instance of the class for each test, so
 * each gets a temporary folder of its own, which Dispose deletes. What one store saved is read by
 * a new store through Load, so the values compared come from disk and not from memory. Load
 * returns its problems as messages, an empty list when the files could be used, and moves an
 * unusable file to a name that carries the time passed in.
 */
using System.Text;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>The match files beside the saved data: kept whole, read back, and kept aside when they cannot be used.</summary>
public sealed class MatchStoreTests : IDisposable
{
    /// <summary>
    /// Fixed because the time becomes part of the set-aside name: 07:00:00 UTC gives "T070000Z" in
    /// AsidePath, so the two must change together.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 7, 0, 0, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("gt-matches-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string AsidePath(string name) => Path.Combine(_dir, name + ".damaged-20261224T070000Z");

    [Fact]
    public void The_unfinished_match_and_the_history_read_back_and_a_won_match_leaves_the_unfinished_file()
    {
        var store = new MatchStore(_dir);
        var match = RecordMaker.TwoPlayers("Stage4", true, 12, 2);
        store.SaveUnfinished(match);
        var again = new MatchStore(_dir);
        Assert.Empty(again.Load(Now));
        Assert.Equal(MatchRecordJson.ToText(match), MatchRecordJson.ToText(again.Unfinished!));

        // False names the winning side; a match still open has null here.
        match.Winner = false;
        // Finish is called on the store that loaded the match, and must both add it to the history
        // and delete the unfinished file.
        again.Finish(match);
        Assert.False(File.Exists(again.UnfinishedPath));
        var third = new MatchStore(_dir);
        Assert.Empty(third.Load(Now));
        Assert.Null(third.Unfinished);
        Assert.Equal(MatchRecordJson.ToText(match), MatchRecordJson.ToText(Assert.Single(third.History)));
        // A leftover temporary file would mean a save did not complete its last step.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void The_history_keeps_the_last_matches_and_drops_the_oldest()
    {
        var store = new MatchStore(_dir);
        var match = RecordMaker.TwoPlayers("Stage1", false, 2, 1);
        for (int i = 0; i < MatchStore.HistoryLength + 3; i++)
        {
            // A copy per round keeps PlayedMs separate; it serves as the match's number in the
            // check below.
            var m = match.Copy();
            m.PlayedMs = i;
            m.Winner = false;
            store.Finish(m);
        }
        var read = new MatchStore(_dir);
        read.Load(Now);
        // Matches 0, 1 and 2 have been dropped, and the rest come back oldest first, starting at
        // 3.
        Assert.Equal(Enumerable.Range(3, MatchStore.HistoryLength).Select(i => (long)i), read.History.Select(m => m.PlayedMs));
    }

    public static TheoryData<string, string, string> DamagedFiles()
    {
        string good = MatchRecordJson.ToText(RecordMaker.TwoPlayers("Stage2", false, 6, 3));
        // The first turn's check value with its first digit changed: whole JSON that does not play out.
        int at = good.IndexOf("\"check\": \"", StringComparison.Ordinal) + 10;
        // The search text is 10 characters long, so the index lands on the first digit. A '0'
        // becomes '1' and anything else becomes '0', so the value is sure to change while the JSON
        // stays whole.
        string wrongCheck = good[..at] + (good[at] == '0' ? '1' : '0') + good[(at + 1)..];
        return new TheoryData<string, string, string>
        {
            { MatchStore.UnfinishedName, good[..(good.Length * 2 / 3)], "not whole JSON" },
            { MatchStore.UnfinishedName, "{\"windowWidth\": 540}", "not a match record" },
            { MatchStore.UnfinishedName, good.Replace("\"format\": 1", "\"format\": 7"), "format version 7; this game reads version 1" },
            { MatchStore.UnfinishedName, wrongCheck, "does not give the position it recorded" },
            { MatchStore.HistoryName, "{\"format\": 1, \"matches\": [" + good[..100], "not whole JSON" },
            { MatchStore.HistoryName, "{\"format\": 3, \"matches\": []}", "format version 3; this game reads version 1" },
            { MatchStore.HistoryName, "[]", "not a match history" },
            { MatchStore.HistoryName, "{\"format\": 1, \"matches\": [{\"format\": 1}]}", "Match 1 of the history" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_cannot_be_used_is_kept_aside_byte_for_byte_with_a_message(string name, string text, string why)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(Path.Combine(_dir, name), bytes);
        var store = new MatchStore(_dir);
        // Just one problem is expected: the other file does not exist, and a missing file is no
        // problem.
        var problem = Assert.Single(store.Load(Now));
        Assert.Contains(why, problem);
        Assert.Contains(AsidePath(name), problem);
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath(name)));
        // The file is moved, not copied, so the next load does not meet it again.
        Assert.False(File.Exists(Path.Combine(_dir, name)));
        Assert.Null(store.Unfinished);
        Assert.Empty(store.History);

        // The game goes on: the next match is kept as ever.
        store.SaveUnfinished(RecordMaker.TwoPlayers("Stage1", false, 1, 1));
        Assert.True(File.Exists(store.UnfinishedPath));
    }
}
