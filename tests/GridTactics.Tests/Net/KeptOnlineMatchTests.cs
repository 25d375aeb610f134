/*
 * Writes an unfinished online match to a directory with MatchStore and reads it back, both whole
 * and damaged. A good file must return the same match and answer only to its own code and role. A
 * damaged one must give null, be moved aside under a new name and leave a message in Problems.
 */
using System.Text;
using GridTactics.Net;
using GridTactics.Tests.Record;
using Xunit;

namespace GridTactics.Tests.Net;

/// <summary>The online match each side keeps: found again only by the same code and side, and a damaged file is kept aside, never played.</summary>
public sealed class KeptOnlineMatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own empty directory and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("grid-tactics-kept-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_kept_match_reads_back_and_is_found_only_by_its_code_and_side()
    {
        var record = RecordMaker.TwoPlayers("Stage3", true, 6, 5);
        var kept = new KeptOnlineMatch(OnlineRole.Join, KeptOnlineMatch.CheckOf("ABC234", 77), 77, true, record);
        var store = new MatchStore(_dir);
        store.KeepOnline(kept);
        // The file may hold only the check made from the code and the seed, not the code itself.
        Assert.DoesNotContain("ABC234", File.ReadAllText(store.OnlinePath));

        // A second store on the same directory has nothing in memory, so the match must come from
        // the disk.
        var again = new MatchStore(_dir).ReadOnline(DateTime.UtcNow);
        Assert.NotNull(again);
        Assert.Equal((77UL, true, 6), (again.Seed, again.HostSide, again.Record.Turns.Count));
        Assert.Equal(MatchRecordJson.ToText(record), MatchRecordJson.ToText(again.Record));
        Assert.True(again.IsFor(OnlineRole.Join, "ABC234"));
        // The right code with the other role is refused, and so is the right role with a code one
        // character off.
        Assert.False(again.IsFor(OnlineRole.Host, "ABC234"));
        Assert.False(again.IsFor(OnlineRole.Join, "ABC235"));
    }

    public static TheoryData<string, string> Damaged()
    {
        string match = MatchRecordJson.ToText(RecordMaker.TwoPlayers("Stage1", false, 2, 1));
        // Builds a file from good defaults, so that a row can spoil a single field. Inside this
        // method the name hides System.IO.File.
        string File(string role = "host", string check = "00112233445566778899aabbccddeeff", string seed = "9", string side = "bottom", string? m = null) =>
            $"{{\"format\": 1, \"role\": \"{role}\", \"codeCheck\": \"{check}\", \"seed\": \"{seed}\", \"hostSide\": \"{side}\", \"match\": {m ?? match}}}";
        // The last two rows edit the match by text replacement, so they depend on the exact
        // spelling and spacing MatchRecordJson.ToText writes; if that changed, Replace would alter
        // nothing. The added f makes the recorded check differ from the one the turns give.
        return new TheoryData<string, string>
        {
            { "cut short", File()[..60] },
            { "another role", File(role: "watcher") },
            { "no code check", File(check: "xyz") },
            { "seed 0", File(seed: "0") },
            { "a seed that is no number", File(seed: "-3") },
            { "a side of no kind", File(side: "left") },
            { "a match against the computer", File(m: MatchRecordJson.ToText(RecordMaker.TwoPlayers("Stage1", false, 2, 1)).Replace("two-players", "computer")) },
            { "a match that does not play", File(m: match.Replace("\"check\": \"", "\"check\": \"f")) },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_kept_match_is_kept_aside_with_a_word_and_not_played(string what, string text)
    {
        var store = new MatchStore(_dir);
        File.WriteAllText(store.OnlinePath, text, new UTF8Encoding(false));
        Assert.True(store.ReadOnline(DateTime.UtcNow) == null, what);
        Assert.False(File.Exists(store.OnlinePath), what);
        // Exactly one file set aside can be expected because no other case shares the directory.
        Assert.Single(Directory.GetFiles(_dir, "online.json.damaged-*"));
        Assert.Contains(store.Problems, p => p.StartsWith("The unfinished online match", StringComparison.Ordinal));
    }
}
