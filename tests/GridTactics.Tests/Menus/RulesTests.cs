/*
 * Checks the rules window twice over: its paging, and whether its words agree with the game. Rules
 * opens the window from the main menu, and the paging tests read which page and arrows are active.
 * The wording tests copy the explanations first, then start a stage or lay out a board in the same
 * harness and compare real hearts, button labels and turn changes with the text. Board and turn
 * are static state, so they are read only after the match has started.
 */
using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Match;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The rules window of the main menu and its four pages.</summary>
public sealed class RulesTests
{
    private static GameHarness Rules()
    {
        var h = new GameHarness();
        ToMenu(h);
        h.Tap("OpenRules");
        h.Frames(1);
        return h;
    }

    /// <summary>
    /// Single makes the test fail if no page or more than one is active, so the returned index,
    /// counted from zero, is unambiguous.
    /// </summary>
    private static int ShownPage(GameHarness h)
    {
        var pages = h.Find("RulesWindow/Pages");
        var shown = Enumerable.Range(0, 4).Where(k => pages.GetChild(k).ActiveSelf).ToArray();
        Assert.Single(shown);
        return shown[0];
    }

    private static (bool back, bool forward) Arrows(GameHarness h) =>
        (h.Find("PreviousRulesPage").ActiveSelf, h.Find("NextRulesPage").ActiveSelf);

    [Fact]
    public void The_rules_open_on_the_first_page_and_the_arrows_stop_at_both_ends()
    {
        using var h = Rules();
        Assert.Equal(0, ShownPage(h));
        Assert.Equal((false, true), Arrows(h));
        Assert.Equal("1/4", h.Find("RulesPageNumber").GetComponent<Text>()!.Value);

        var manager = h.Find("RulesWindow").GetComponent<RuleWindowManager>()!;
        // PageInc is called directly because the arrow at this end is hidden and cannot be tapped.
        // The page must stay at 0 here, and at 3 when the last page is passed below.
        manager.PageInc(-1);
        Assert.Equal(0, manager.page);

        for (int k = 1; k < 4; k++)
        {
            h.Tap("NextRulesPage");
            Assert.Equal(k, ShownPage(h));
        }
        Assert.Equal((true, false), Arrows(h));
        Assert.Equal("4/4", h.Find("RulesPageNumber").GetComponent<Text>()!.Value);
        manager.PageInc(1);
        Assert.Equal(3, manager.page);
        Assert.Equal(3, ShownPage(h));
    }

    [Fact]
    public void Going_back_from_page_1_to_page_0_hides_the_back_arrow_and_keeps_the_forward_arrow()
    {
        using var h = Rules();
        h.Tap("NextRulesPage");
        Assert.Equal((true, true), Arrows(h));
        h.Tap("PreviousRulesPage");
        Assert.Equal(0, ShownPage(h));
        Assert.Equal((false, true), Arrows(h));
    }

    [Fact]
    public void Reopening_the_rules_shows_the_page_last_seen()
    {
        using var h = Rules();
        h.Tap("NextRulesPage");
        h.Tap("NextRulesPage");
        h.Tap("CloseRules");
        h.Tap("OpenRules");
        h.Frames(1);
        // Two steps from page 0 lead to page 2, and closing the window must not reset it.
        Assert.Equal(2, ShownPage(h));
    }

    [Fact]
    public void Each_page_shows_its_picture_with_an_explanation_and_the_hearts_it_names_are_those_of_a_match()
    {
        using var h = Rules();
        var pages = h.Find("RulesWindow/Pages");
        for (int k = 0; k < 4; k++)
        {
            // Pictures are numbered from 1 and pages from 0, so page 0 shows rules/page1. Child 0
            // of a page is its picture and child 1 its explanation.
            Assert.Equal("rules/page" + (k + 1), pages.GetChild(k).GetChild(0).GetComponent<Image>()!.Sprite!.Name);
            Assert.True(pages.GetChild(k).GetChild(1).GetComponent<Text>()!.Value.Length > 100);
        }
        // The text is taken before the stage starts, because the menu scene gives way to the
        // match.
        string first = pages.GetChild(0).GetChild(1).GetComponent<Text>()!.Value;

        GameApp.StartStage(h.Engine, "Stage1", mirror: false);
        h.Frames(3);
        foreach (var (r, c, kind) in new[] { (8, 1, "Soldier"), (8, 2, "Tank"), (8, 0, "Fighter") })
        {
            // The expected sentence is built from the piece on the board, with the plural only
            // when needed: one heart reads "1 heart.", two read "2 hearts.". Changing a piece's
            // hearts without changing the rules text therefore fails here.
            int hearts = DataBase.objs[r, c].GetComponent<CharaParent>()!.MaxHitPoint;
            Assert.Contains($"{kind}: {hearts} heart{(hearts == 1 ? "" : "s")}.", first);
        }
    }

    private static string Explanation(GameHarness h, int page) =>
        h.Find("RulesWindow/Pages").GetChild(page).GetChild(1).GetComponent<Text>()!.Value;

    private static string PassLabel(GameHarness h) => h.Find("Pass").FindChild("Label")!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_rules_say_who_plays_first_how_to_pass_and_when_a_move_wins_as_a_match_plays_it()
    {
        using var h = Rules();
        string pieces = Explanation(h, 0), turns = Explanation(h, 3);
        Assert.Contains("The bottom side plays first.", pieces);
        Assert.Contains("Every hit takes one heart", pieces);
        // The sentence about one heart per hit holds only while the power of every kind is 1.
        Assert.All(Enum.GetValues<PieceKind>(), kind => Assert.Equal(1, KindRules.Power(kind)));
        Assert.Contains("A move onto the far row wins at once, before any attack.", turns);

        // A bottom soldier one step from the far row, where a top soldier would stand beside it.
        BoardFixture.Play(h, "Stage1", "....s..", ".....S.", BoardFixture.Empty, BoardFixture.Empty, BoardFixture.Empty,
            BoardFixture.Empty, BoardFixture.Empty, BoardFixture.Empty, "s......");
        // False stands for the bottom side, here as the side to move and below as the winner.
        Assert.False(gameManage.turn);
        h.Frames(1);
        Assert.Contains(PassLabel(h), turns);
        // The step reaches row 0 with an enemy beside it at column 4. The state must be Final at
        // once, so the win comes before any attack on that neighbour.
        MatchDriver.Move(h, (1, 5), (0, 5));
        Assert.IsType<Final>(MatchDriver.State(h));
        // The match may be seen ending in either of two ways: the scene has changed or the End
        // state is reached.
        h.Until(() => h.Engine.Scenes.ActiveName != "Game" || MatchDriver.State(h) is End, 2000, "the end of the match");
        Assert.False(DataBase.winner);
    }

    [Fact]
    public void The_rules_say_the_turn_ends_by_itself_when_no_piece_can_reach_an_enemy_and_name_the_attack_phase_button()
    {
        using var h = Rules();
        string turns = Explanation(h, 3);
        Assert.Contains("If after the move phase none of your pieces can reach an enemy, the turn ends by itself.", turns);

        BoardFixture.Play(h, "Stage1", BoardFixture.Empty, "s......", BoardFixture.Empty, BoardFixture.Empty, BoardFixture.Empty,
            BoardFixture.Empty, BoardFixture.Empty, "......S", BoardFixture.Empty);
        // After this step the soldiers stand at (6, 6) and (1, 0), far out of reach, so the turn
        // ends without a pass and goes to the top side.
        MatchDriver.Move(h, (7, 6), (6, 6));
        Assert.IsType<Final>(MatchDriver.State(h));
        MatchDriver.WaitForTurnOf(h, true);

        BoardFixture.Play(h, "Stage1", BoardFixture.TwoTanks);
        // With two tanks that can reach each other, passing the move leads to the attack phase,
        // where the button has another label that the rules must also name.
        MatchDriver.PassMove(h);
        h.Frames(1);
        Assert.Contains(PassLabel(h), turns);
    }
}
