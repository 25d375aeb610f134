/*
 * Works the two stage windows of the main menu, one for two players and one against the computer,
 * and compares their three preview boards with the layouts and with the match that starts.
 * StageWindow names the buttons of each window, so one test can drive either. The next and
 * previous buttons rotate a static list of stage numbers, whose last, first and second entries
 * fill the left, centre and right previews. The mirror is the static DataBase.isRev, which
 * previews, layouts and the match all depend on, so expected pictures must be taken while it has
 * the right value.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The two stage carousels of the main menu, their previews and their start buttons.</summary>
public sealed class StageSelectionTests
{
    /// <summary>
    /// Gives each stage name twice, plain and mirrored. The test finds the window and the number of
    /// taps from the name alone.
    /// </summary>
    public static TheoryData<string, bool> EveryMatch()
    {
        var data = new TheoryData<string, bool>();
        foreach (var stage in GameApp.StageNames)
        {
            data.Add(stage, false);
            data.Add(stage, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMatch))]
    public void From_the_title_the_menu_alone_starts_the_match_its_centre_preview_shows(string stage, bool mirror)
    {
        using var h = new GameHarness();
        bool ai = DataBase.IsAIStage(stage);
        int number = DataBase.StageNumber(stage)!.Value;
        var w = StageWindow.For(ai);

        ToMenu(h);
        OpenStages(h, ai);
        // The window opens on stage 1, so stage n needs n - 1 taps: none for stage 1 and seven for
        // stage 8.
        for (int i = 1; i < number; i++) h.Tap(w.Next);
        if (mirror) h.Tap(w.Mirror);
        Assert.Equal("Stage" + number, Label(h, w));
        // Taken before the start button is pressed, because the change to the Game scene ends the
        // menu that holds the boards.
        var preview = Picture(Preview(h, w, 1));

        h.Tap(w.Start);
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the match");
        h.Frames(2);

        Assert.Equal(stage, DataBase.SceneName);
        Assert.Equal(mirror, DataBase.isRev);
        Assert.Equal(ai, DataBase.AImode);
        Assert.Equal(MatchPicture(), preview);
        // Only the mirrored halves of stages 5 to 8 differ from the plain layout.
        Assert.Equal(mirror && number >= 5, !preview.SequenceEqual(Plain(number)));
    }

    /// <summary>
    /// LayoutPicture follows the current mirror, so the mirror is switched off for the one call and
    /// then put back as the test had set it.
    /// </summary>
    private static string[] Plain(int stage)
    {
        bool was = DataBase.isRev;
        DataBase.isRev = false;
        var picture = LayoutPicture(stage);
        DataBase.isRev = was;
        return picture;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_carousel_stops_at_stages_1_and_8_while_its_order_turns_round(bool ai)
    {
        using var h = new GameHarness();
        var w = StageWindow.For(ai);
        ToMenu(h);
        OpenStages(h, ai);

        Assert.Equal("Stage1", Label(h, w));
        // The order is 1 to 8, so its last entry, 8, is drawn on the left board. The board is
        // filled but hidden, which is how the carousel stops although its list goes round.
        Assert.Equal(LayoutPicture(8), Picture(Preview(h, w, 0)));
        Assert.Equal(LayoutPicture(1), Picture(Preview(h, w, 1)));
        Assert.Equal(LayoutPicture(2), Picture(Preview(h, w, 2)));
        Assert.False(h.Find(w.Previous).ActiveSelf);
        Assert.False(Preview(h, w, 0).Parent!.ActiveSelf);
        Assert.True(h.Find(w.Next).ActiveSelf);

        for (int i = 0; i < 7; i++) h.Tap(w.Next);
        Assert.Equal("Stage8", Label(h, w));
        Assert.Equal(LayoutPicture(7), Picture(Preview(h, w, 0)));
        // After seven steps the list is 8, 1, 2 and so on: stage 7 is on the left, and stage 1 is
        // drawn on the hidden right board.
        Assert.Equal(LayoutPicture(1), Picture(Preview(h, w, 2)));
        Assert.False(h.Find(w.Next).ActiveSelf);
        Assert.False(Preview(h, w, 2).Parent!.ActiveSelf);
        Assert.True(h.Find(w.Previous).ActiveSelf);

        for (int i = 0; i < 6; i++) h.Tap(w.Previous);
        Assert.Equal("Stage2", Label(h, w));
        h.Tap(w.Previous);
        var order = ai ? StageSelectManager.AIstageNumbers : StageSelectManager.stageNumbers;
        // Seven steps forward and seven back must leave the static list exactly as it was.
        Assert.Equal(Enumerable.Range(1, 8), order);
        Assert.Equal(LayoutPicture(8), Picture(Preview(h, w, 0)));
        Assert.Equal(LayoutPicture(2), Picture(Preview(h, w, 2)));
    }

    [Fact]
    public void The_mirror_turns_exactly_the_cells_of_the_top_sides_pieces_and_turns_them_back()
    {
        using var h = new GameHarness();
        var w = StageWindow.TwoPlayers;
        ToMenu(h);
        OpenStages(h, false);
        // Four taps lead to stage 5, whose two armies differ, so a swap can be seen.
        for (int i = 0; i < 4; i++) h.Tap(w.Next);

        h.Tap(w.Mirror);
        Assert.True(DataBase.isRev);
        AssertTurnedCells(h, w);
        Assert.Equal("Sides swapped: the armies trade places", h.Find("StageSelectWindow/MirrorState").GetComponent<Text>()!.Value);

        h.Tap(w.Mirror);
        Assert.False(DataBase.isRev);
        AssertTurnedCells(h, w);
    }

    /// <summary>On all three boards, the turned cells are those of the top side's pieces of the layout as it is laid now.</summary>
    private static void AssertTurnedCells(GameHarness h, StageWindow w)
    {
        var order = StageSelectManager.stageNumbers;
        // Last, first and second entry belong to slots 0, 1 and 2; with stage 5 in the centre that
        // is 4, 5 and 6. The list is the one for two players, so the helper fits that window only.
        int[] stages = [order[^1], order[0], order[1]];
        for (int slot = 0; slot < 3; slot++)
        {
            var expected = LayoutPicture(stages[slot]);
            var board = Preview(h, w, slot);
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++)
                {
                    bool turned = board.GetChild(r).GetChild(c).LocalRotation == 180;
                    // Lower case is the top side. The comparison works both ways: a top piece must
                    // be turned by 180, and an empty cell or a bottom piece must not be.
                    Assert.Equal(char.IsLower(expected[r][c]), turned);
                }
            }
            Assert.Equal(expected, Picture(board));
        }
    }

    [Fact]
    public void Each_window_keeps_its_own_stage_until_the_menu_is_built_again()
    {
        using var h = new GameHarness();
        ToMenu(h);
        OpenStages(h, false);
        for (int i = 0; i < 3; i++) h.Tap("NextStage");
        h.Tap("MirrorStages");
        h.Tap("CloseStageSelect");
        h.Frames(1);

        OpenStages(h, true);
        Assert.Equal("Stage1", Label(h, StageWindow.Computer));
        h.Tap("NextAIStage");
        h.Tap("CloseAIStageSelect");
        h.Frames(1);

        OpenStages(h, false);
        Assert.Equal("Stage4", Label(h, StageWindow.TwoPlayers));
        Assert.Equal(LayoutPicture(4), Picture(Preview(h, StageWindow.TwoPlayers, 1)));
        // One tap in the computer's window moves 1 to the end of its own list; the three taps in
        // the other window must not show here.
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8, 1 }, StageSelectManager.AIstageNumbers);

        h.Tap("CloseStageSelect");
        h.Frames(1);
        h.Tap("BackToTitle");
        h.Until(() => h.Engine.Scenes.ActiveName == "Title", 1000, "the title");
        h.Tap("Start");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 1000, "the menu again");
        h.Frames(1);
        // The mirror was switched on before the way back to the title, and building the menu again
        // must clear it along with the place in the carousel.
        Assert.False(DataBase.isRev);
        OpenStages(h, false);
        Assert.Equal("Stage1", Label(h, StageWindow.TwoPlayers));
        Assert.Equal(LayoutPicture(1), Picture(Preview(h, StageWindow.TwoPlayers, 1)));
    }

    [Fact]
    public void A_redraw_with_no_window_open_only_says_so_in_the_log()
    {
        using var h = new GameHarness();
        ToMenu(h);
        var before = Picture(Preview(h, StageWindow.TwoPlayers, 1));
        StageSelectManager.MyInit();
        StageSelectManager.Draw();
        // MyInit and Draw must each log the line once. The boards are compared before and after to
        // show that neither call touched them.
        Assert.Equal(2, h.Log.Count(l => l == "image draw failed"));
        Assert.DoesNotContain("draw", h.Log);
        Assert.Equal(before, Picture(Preview(h, StageWindow.TwoPlayers, 1)));
    }

    [Fact]
    public void An_open_window_covers_the_menu_so_its_buttons_cannot_be_pressed()
    {
        using var h = new GameHarness();
        ToMenu(h);
        Assert.False(h.Find("Smoke").ActiveSelf);
        OpenStages(h, true);
        Assert.True(h.Find("Smoke").ActiveSelf);
        // OpenRules belongs to the menu under the window, so with Smoke over it there must be no
        // point at which it can be pressed.
        var point = PressPoint.For(h.Engine, h.Find("OpenRules"), out _);
        Assert.Null(point);
        h.Tap("CloseAIStageSelect");
        Assert.False(h.Find("AIStageSelectWindow").ActiveSelf);
        Assert.False(h.Find("Smoke").ActiveSelf);
    }
}
