/*
 * Writes numbered stage files into a temporary folder, loads the main menu over it and works the
 * own-stages page by taps, once for each window mode. Widgets are found by path, and the two
 * windows use different names for their tabs, pages and buttons, so the tests pick the path by
 * mode. `Menu` has to write the files before it loads the scene. The second test also calls
 * `OwnStageShelf.Record` directly on a hand-made history, with no menu open, to check how results
 * are counted by stage and mode.
 */
using GridTactics.Platform;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>
/// The "Your stages" page of both stage windows, through the real main menu: the stages of
/// the folder beside the saved data in pages of four with their record, a bad file set
/// aside while the others load, and Start playing the chosen stage in the window's mode.
/// </summary>
public sealed class OwnStagesPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases do not share a folder, and `Dispose`
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-ownpage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string StagesFolder => Path.Combine(_dir, StageFolder.Name);

    /// <summary>
    /// The top tank stands in column n % 7, so neighbouring numbers give different layouts as well
    /// as names: 1 gives ".t.....", 6 gives "......t" and 7 starts again at "t......". The row
    /// stays seven cells wide, as the dots before and after the tank add up to six.
    /// </summary>
    private static Stage Numbered(int n) =>
        new($"Mine {n}", [new string('.', n % 7) + "t" + new string('.', 6 - (n % 7)), ".......", ".......", ".......", ".......", ".......", ".......", "...S...", "......."]);

    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    private GameHarness Menu(int stages, params (string Name, string Text)[] extra)
    {
        Directory.CreateDirectory(StagesFolder);
        // Two-digit numbers keep the order by file name equal to the order by number up to 99,
        // which the expected page contents rely on.
        for (int n = 1; n <= stages; n++) File.WriteAllText(Path.Combine(StagesFolder, $"s{n:00}.json"), Numbered(n).ToJson());
        foreach (var (name, text) in extra) File.WriteAllText(Path.Combine(StagesFolder, name), text);
        var h = new GameHarness(seed: 2);
        h.FollowStore(_dir);
        h.LoadScene("MainMenu");
        h.Frames(1);
        return h;
    }

    private static string Text(GameHarness h, string path) => h.Find(path).GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_lists_the_folder_in_pages_of_four_and_Start_plays_the_chosen_stage(bool computer)
    {
        // Six good stages fill one page of four and one of two. The cut-off JSON file adds to the
        // "set aside" count but takes no place on a page.
        using var h = Menu(6, ("zz-broken.json", "{ \"format\": 1, \"name\": \"Half"));
        string window = computer ? "AIStageSelectWindow" : "StageSelectWindow";
        string page = $"{window}/{Scenes.MainMenuOwnStages.Page(computer)}";
        Menus.MenuDriver.OpenStages(h, computer);
        h.Tap($"{window}/{Scenes.MainMenuOwnStages.Tab(computer)}");
        Assert.True(h.Find(page).ActiveInHierarchy);
        Assert.False(h.Find($"{window}/Previews").ActiveInHierarchy);
        Assert.Equal(["Mine 1", "Mine 2", "Mine 3", "Mine 4"], Enumerable.Range(0, 4).Select(i => Text(h, $"{page}/OwnStage{i}/Name")));
        Assert.Equal("Not played yet", Text(h, $"{page}/OwnStage0/Record"));
        Assert.Equal("Page 1 of 2 · 1 file set aside", Text(h, $"{page}/OwnStagesPageNumber"));
        // The bad file is renamed in place with a suffix; the pattern leaves the rest of that
        // suffix open.
        Assert.Single(Directory.GetFiles(StagesFolder, "zz-broken.json.damaged-*"));
        Assert.False(h.Find($"{page}/OwnStagesPrevious").ActiveInHierarchy);

        h.Tap($"{page}/OwnStagesNext");
        Assert.Equal("Page 2 of 2 · 1 file set aside", Text(h, $"{page}/OwnStagesPageNumber"));
        // Only "Mine 5" and "Mine 6" are left for the second page, in slots 0 and 1, so slot 2
        // must be hidden.
        Assert.False(h.Find($"{page}/OwnStage2").ActiveInHierarchy);
        // Slots count from the top of the page shown: slot 1 of page 2 is 4 + 1 = index 5, which
        // is "Mine 6".
        h.Tap($"{page}/OwnStage1");
        h.Tap($"{window}/{(computer ? "MirrorAIStages" : "MirrorStages")}");
        h.Tap($"{window}/{(computer ? "AIButton" : "StartStage")}");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 2000, "the match");
        var record = MatchRecorder.Current!;
        Assert.Equal((computer ? "AIOwnStage" : "OwnStage", true, "Mine 6"), (record.Stage, record.Mirror, record.Layout!.Name));
        Assert.Equal(MatchPosition.Start(Numbered(6), true).Check(), LiveBoardCheck.Of(false));
    }

    [Fact]
    public void Each_stage_shows_the_record_of_the_window_mode_and_an_empty_folder_says_where_stages_go()
    {
        using (var h = Menu(0))
        {
            Menus.MenuDriver.OpenStages(h, againstComputer: true);
            h.Tap("AIStageSelectWindow/AIOwnStagesTab");
            Assert.Equal($"No stages yet: put stage files in {StagesFolder}.", Text(h, "AIStageSelectWindow/AIOwnStagesPage/OwnStagesNote"));
            Assert.False(h.Find("AIStageSelectWindow/AIOwnStagesPage/OwnStage0").ActiveInHierarchy);
            Assert.False(h.Find("AIButton").GetComponent<Button>()!.Interactable);
            // A second tap on the tab leaves the page, and Start works again because the choice is
            // no longer from the empty folder.
            h.Tap("AIStageSelectWindow/AIOwnStagesTab");
            Assert.True(h.Find("AIButton").GetComponent<Button>()!.Interactable);
        }

        var stage = Numbered(1);
        // `Winner` is false when the bottom side won, hence the negation. Against the computer
        // that same result is the one counted as "you won".
        MatchRecord Won(bool computer, bool bottomWon) =>
            new("1.0.0", computer ? StageLayouts.ComputerOwn : StageLayouts.Own, false, computer ? MatchRecord.Computer : MatchRecord.TwoPlayers, 1,
                new GameRandom(1).State, DateTimeOffset.UtcNow) { Layout = stage, Winner = !bottomWon, Finished = DateTimeOffset.UtcNow };
        // Three matches against the computer, two of them won by the bottom side, and one between
        // two players. Counting both modes together would give 4 played and 3 won in either
        // window.
        var history = new[] { Won(true, true), Won(true, false), Won(false, true), Won(true, true) };
        Assert.Equal("Played 3 · you won 2", OwnStageShelf.Record(stage, againstComputer: true, history));
        Assert.Equal("Played 1 · bottom side won 1", OwnStageShelf.Record(stage, againstComputer: false, history));
        // Another stage of the same name is another stage.
        Assert.Equal("Not played yet", OwnStageShelf.Record(new Stage(stage.Name, Numbered(2).Rows), againstComputer: true, history));
    }
}
