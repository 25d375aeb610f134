/*
 * Checks how MatchStore keeps the unfinished match on disk, by playing prepared records into it
 * turn by turn and comparing the file's bytes, lines and reread record. Each test instance works
 * in its own temporary folder. A second store opened on the same folder stands for the next start
 * of the game: it must Load before it saves, since what it finds there decides whether a line can
 * be added or the file is written whole.
 */
using System.Text;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// match.json grows by a line per closed turn and is written whole only when it must be
/// (a new match, an undo, a file of the older form, a line cut short), on the writer's
/// thread; both forms read back as the same record.
/// </summary>
public sealed class MatchFileFormTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 24, 7, 0, 0, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("gt-matchform-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string MatchPath => Path.Combine(_dir, MatchStore.UnfinishedName);

    /// <summary>Saves the first turns of <paramref name="whole"/> one by one into a store, as the recorder hands them over.</summary>
    private static MatchRecord PlayInto(MatchStore store, MatchRecord whole, int turns, Action? afterEach = null)
    {
        // Starts with no turns and adds one per save, because the store adds a line only when the
        // record has grown by a closed turn.
        var playing = whole.Copy(0);
        for (int t = 0; t < turns; t++)
        {
            playing.Add(whole.Turns[t]);
            playing.PlayedMs += 1000;
            store.SaveUnfinished(playing);
            afterEach?.Invoke();
        }
        return playing;
    }

    private MatchRecord ReadBack() => MatchRecordJson.Read(File.ReadAllBytes(MatchPath));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_closed_turn_adds_one_line_and_the_file_reads_back_as_the_record(bool background)
    {
        var store = new MatchStore(_dir);
        if (background) store.WriteInBackground();
        var whole = RecordMaker.TwoPlayers("Stage3", true, 12, 5);
        var lengths = new List<long>();
        var played = PlayInto(store, whole, 12, () =>
        {
            // With the background writer the save may still be waiting, so the length is measured
            // only after Flush.
            store.Flush();
            lengths.Add(new FileInfo(MatchPath).Length);
        });
        var lines = File.ReadAllLines(MatchPath);
        // One header line and twelve turn lines.
        Assert.Equal(13, lines.Length);
        Assert.StartsWith("{\"kept\": \"turn-lines\",", lines[0]);
        // Index t is turn t + 1, whose line is lines[t + 1]; the file must grow by just that
        // line's bytes and its newline. The loop starts at 1 because the first save writes the
        // header too.
        for (int t = 1; t < 12; t++) Assert.Equal(lengths[t - 1] + Encoding.UTF8.GetByteCount(lines[t + 1]) + 1, lengths[t]);
        Assert.Equal(MatchRecordJson.ToText(played), MatchRecordJson.ToText(ReadBack()));
    }

    public static TheoryData<string> Rewrites() => new() { "an undo", "the older form", "a line cut short", "a new match" };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void The_file_is_written_whole_again_when_a_line_would_not_do(string why)
    {
        var whole = RecordMaker.TwoPlayers("Stage2", false, 10, 7);
        var first = new MatchStore(_dir);
        var played = PlayInto(first, whole, 8);
        // An undo and a new match need no change to the file here; they differ only in the record
        // saved later.
        switch (why)
        {
            case "the older form":
                File.WriteAllBytes(MatchPath, MatchRecordJson.Write(played));
                break;
            case "a line cut short":
                // A run died while adding turn 8's line: the turn being played is what is lost.
                var bytes = File.ReadAllBytes(MatchPath);
                // Dropping the last 20 bytes takes the newline and the end of turn 8's line, so
                // seven turns at 1000 ms each, 7000 ms, are what must load.
                File.WriteAllBytes(MatchPath, bytes[..^20]);
                played = played.Copy(7);
                played.PlayedMs = 7000;
                break;
        }
        var store = new MatchStore(_dir);
        Assert.Empty(store.Load(Now));
        var continued = store.Unfinished!;
        Assert.Equal(MatchRecordJson.ToText(played), MatchRecordJson.ToText(continued));
        MatchRecord next;
        switch (why)
        {
            case "an undo":
                next = continued.Copy(5);
                next.Undos = 1;
                break;
            case "a new match":
                next = RecordMaker.TwoPlayers("Stage6", false, 1, 2);
                break;
            default:
                next = continued;
                // The count is the index of the first turn not yet played: 8 normally, 7 after the
                // cut line.
                next.Add(whole.Turns[next.Turns.Count]);
                break;
        }
        store.SaveUnfinished(next);
        // Equality with ToLines shows the file holds the whole record in line form, with nothing
        // left of what was there before.
        Assert.Equal(MatchRecordJson.ToLines(next), File.ReadAllText(MatchPath));
    }

    [Fact]
    public void A_damaged_line_before_the_last_is_damage_and_the_file_is_kept_aside()
    {
        var store = new MatchStore(_dir);
        PlayInto(store, RecordMaker.TwoPlayers("Stage1", false, 6, 3), 6);
        var lines = File.ReadAllLines(MatchPath);
        lines[3] = lines[3][..10];
        File.WriteAllText(MatchPath, string.Join("\n", lines) + "\n");
        var again = new MatchStore(_dir);
        Assert.Contains("line for turn 3 is not whole JSON", Assert.Single(again.Load(Now)));
        Assert.Null(again.Unfinished);
    }
}
