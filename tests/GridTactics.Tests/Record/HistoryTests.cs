/*
 * Checks the statistics counted from finished matches and the menu window that lists them.
 * Finished makes the records; one test passes them straight to MatchStats, the other puts them in
 * a MatchStore in a temporary directory, makes that store current and works the window by touch.
 * In these records a Winner of true is the top side, which is the computer in a computer match,
 * and false is the bottom side.
 */
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>The main menu's History: numbers per stage, the finished matches newest first, and a replay from each.</summary>
public sealed class HistoryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-history-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The turns are made as a two-player match on the same stage, hence the removal of "AI", and
    /// are then put into a record with the wanted stage and mode.
    /// </summary>
    private static MatchRecord Finished(string stage, bool mirror, bool winner, int undos = 0, bool computer = false)
    {
        var made = RecordMaker.TwoPlayers(stage.Replace("AI", ""), mirror, 3, undos + 1);
        var m = new MatchRecord("test", stage, mirror, computer ? MatchRecord.Computer : MatchRecord.TwoPlayers, 0, made.Random,
            new DateTimeOffset(2026, 12, 24, 5, 0, 0, TimeSpan.Zero)) { Undos = undos, PlayedMs = 252_000, Winner = winner };
        // In a computer match the turns carry a ComputerMemory, so each turn is wrapped again with
        // one.
        foreach (var t in made.Turns) m.Add(computer ? new MatchTurn(t.Side, t.Actions, t.Check, new ComputerMemory(made.Random, false, false, [], -1, 0, new bool[7])) : t);
        return m;
    }

    [Fact]
    public void The_numbers_count_each_stage_and_mode_and_the_bottom_sides_wins()
    {
        var stats = MatchStats.PerStage(
        [
            Finished("AIStage3", false, false, computer: true),
            Finished("AIStage3", true, true, computer: true),
            Finished("AIStage3", false, false, computer: true),
            Finished("Stage3", false, true),
            Finished("Stage1", true, false),
        ]);
        // Stage 3 sits at index 2: three computer matches of which the bottom side won two, and
        // one two-player match that it lost.
        Assert.Equal(new MatchStats(3, 3, 2, 1, 0), stats[2]);
        Assert.Equal(new MatchStats(1, 0, 0, 1, 1), stats[0]);
        Assert.All(stats.Where(s => s.Stage is not (1 or 3)), s => Assert.Equal(new MatchStats(s.Stage, 0, 0, 0, 0), s));
    }

    [Fact]
    public void The_history_lists_the_newest_match_first_a_page_at_a_time_and_opens_its_replay()
    {
        using var h = new GameHarness();
        var store = new MatchStore(_dir);
        // The window shows the current store, so this must be set before it is opened.
        MatchStore.Current = store;
        for (int i = 0; i < 7; i++) store.Finish(Finished("Stage2", false, false));
        store.Finish(Finished("AIStage4", true, true, undos: 2, computer: true));
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenHistory");
        h.Frames(1);
        string Row(int r) => h.Find("HistoryWindow/HistoryMatch" + r + "/Label").GetComponent<Platform.Text>()!.Value;
        // 252,000 ms is 252 s, or 4:12. The computer match was finished last and therefore stands
        // in row 1.
        Assert.EndsWith("Stage 4 mirrored · vs computer · computer won · 3 turns · 4:12 · 2 undos", Row(1));
        Assert.EndsWith("Stage 2 · two players · bottom side won · 3 turns · 4:12", Row(2));
        Assert.Equal("Stage 4:  vs computer 0 won of 1   ·   two players 0 played, bottom side won 0",
            h.Find("StageStats4").GetComponent<Platform.Text>()!.Value);
        // Eight matches fill one page of six and leave two, so row 2 is shown on the second page
        // and row 3 is hidden.
        Assert.Equal("1/2", h.Find("HistoryPage").GetComponent<Platform.Text>()!.Value);
        h.Tap("NextHistoryPage");
        Assert.True(h.Find("HistoryWindow/HistoryMatch2").ActiveInHierarchy);
        Assert.False(h.Find("HistoryWindow/HistoryMatch3").ActiveInHierarchy);
        h.Tap("PreviousHistoryPage");

        // Back on the first page, row 1 is the stage 4 match again; on the second page it would be
        // a stage 2 match.
        h.Tap("HistoryWindow/HistoryMatch1");
        h.Frames(2);
        Assert.True(MatchReplay.Watching);
        Assert.Equal("AIStage4", MatchReplay.Record!.Stage);
    }
}
