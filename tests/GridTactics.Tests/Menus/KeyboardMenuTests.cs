/*
 * Works the main menu by key presses alone and checks what opens, what the focus can reach and
 * what Escape closes. Tests start from Menu, use Press to work a button by its name and send
 * single keys through the harness. FocusNavigator.Candidates gives the buttons in reach at the
 * moment, which serves both to check that a window shuts off the menu and to list the buttons
 * worth trying. ShownObjects takes a snapshot of what is visible, so two moments can be compared
 * without naming any window.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>
/// Every window of the menu opened, used and closed with the keyboard alone: Enter on the
/// focused button opens it, the keys work inside it, Escape closes the top window first
/// and then goes back one screen, and never quits.
/// </summary>
public sealed class KeyboardMenuTests
{
    private static GameHarness Menu()
    {
        // Every test gets a fresh game, and the caller disposes of it.
        var h = new GameHarness();
        ToMenu(h);
        return h;
    }

    private static bool Shown(GameHarness h, string name) => h.Find(name).ActiveInHierarchy;

    /// <summary>The button that opens a window, the window (or its cover), and a button inside that the keys must reach.</summary>
    public static TheoryData<string, string, string> Windows => new()
    {
        { "OpenStageSelect", "StageSelectWindow", "MirrorStages" },
        { "OpenAIStageSelect", "AIStageSelectWindow", "NextAIStage" },
        { "OpenSkins", "SkinWindow", "ShowTanks" },
        { "OpenRules", "RulesWindow", "NextRulesPage" },
        { "OpenCredits", "CreditsWindow", "CloseCredits" },
        { "OpenSettings", "SettingsWindow", "OpenEraseSaveData" },
        { "OpenRewardAd", "ConfirmWindow", "CancelVideo" },
        { "OpenFeedback", "FeedbackWindow", "ReportProblem" },
        { "OpenQuit", "QuitWindow", "StayInGame" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_window_opens_with_enter_lets_the_keys_reach_its_buttons_and_closes_with_escape(string opener, string window, string inside)
    {
        using var h = Menu();
        Press(h, opener);
        h.Frames(1);
        Assert.True(Shown(h, window));
        // Fails the test if the keys cannot bring the focus to this button.
        FocusOn(h, inside);
        // Behind the window nothing is in reach of the keys.
        foreach (var c in FocusNavigator.Candidates(h.Engine))
        {
            Assert.True(IsInside(c.Owner, h.Find(window)), $"\"{c.Owner.PathInScene}\" took the focus behind \"{window}\"");
        }
        // A single press must close the window and do nothing else. On the bare menu Escape leads
        // to the title, so the scene name below shows that the same press did not also go back a
        // screen.
        h.Key(Key.Escape);
        h.Frames(1);
        Assert.False(Shown(h, window));
        Assert.Equal("MainMenu", h.Engine.Scenes.ActiveName);
        Assert.False(h.Engine.QuitRequested);
    }

    [Fact]
    public void Whatever_a_menu_button_opens_escape_closes_again_back_to_the_menu_as_it_was()
    {
        using var h = Menu();
        // The buttons are taken from the focus itself, so one added to the menu is tested without
        // a change here. BackToTitle leaves the scene and is skipped. The list is fixed before
        // anything opens, because an open window changes the candidates.
        var openers = FocusNavigator.Candidates(h.Engine).Select(c => c.Owner.Name).Where(n => n != "BackToTitle").ToList();
        var before = ShownObjects(h);
        foreach (var opener in openers)
        {
            Press(h, opener);
            h.Frames(2);
            Assert.NotEqual(before, ShownObjects(h));
            // Up to three presses allow for windows opened on top of each other. The loop stops as
            // soon as the menu looks as before, since one more Escape would leave for the title.
            for (int i = 0; i < 3 && !ShownObjects(h).SetEquals(before); i++)
            {
                h.Key(Key.Escape);
                h.Frames(2);
            }
            Assert.True(ShownObjects(h).SetEquals(before), $"Escape did not close what \"{opener}\" opened");
            Assert.Equal("MainMenu", h.Engine.Scenes.ActiveName);
        }
    }

    /// <summary>
    /// Collects the paths of active images that block input, which is what tells an open window
    /// from plain decoration. A hidden object ends the walk for its whole branch, so children that
    /// are on inside it are not counted.
    /// </summary>
    private static HashSet<string> ShownObjects(GameHarness h)
    {
        var shown = new HashSet<string>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveSelf) return;
            if (o.GetComponent<Image>() is { BlocksInput: true }) shown.Add(o.PathInScene);
            foreach (var c in o.Children) Walk(c);
        }
        Walk(h.Scene.Root);
        return shown;
    }

    private static bool IsInside(SceneObject o, SceneObject window)
    {
        // Climbs from the object through its parents, starting with the object itself, so the
        // window counts as being inside itself.
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == window) return true;
        }
        // The banner and the coin strip stand over everything.
        return o.Scene != window.Scene;
    }

    [Fact]
    public void Quit_asks_first_stay_keeps_the_menu_and_quit_asks_the_game_to_save_and_close()
    {
        using var h = Menu();
        Press(h, "OpenQuit");
        Press(h, "StayInGame");
        Assert.False(Shown(h, "QuitWindow"));
        Assert.False(h.Engine.QuitRequested);
        Press(h, "OpenQuit");
        // Asking a second time must not count as an answer: only the confirm button may request
        // the quit.
        Assert.False(h.Engine.QuitRequested);
        Press(h, "ConfirmQuit");
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_erase_question_before_the_settings_and_then_goes_back_to_the_title()
    {
        using var h = Menu();
        Press(h, "OpenSettings");
        Press(h, "OpenEraseSaveData");
        Assert.True(Shown(h, "EraseConfirmWindow"));
        h.Key(Key.Escape);
        Assert.False(Shown(h, "EraseConfirmWindow"));
        Assert.True(Shown(h, "SettingsWindow"));
        h.Key(Key.Escape);
        Assert.False(Shown(h, "SettingsWindow"));
        h.Key(Key.Escape);
        h.Until(() => h.Engine.Scenes.ActiveName == "Title", 2000, "the title");
        // On the title Escape has nowhere to go back to. The frames after the press give a scene
        // change or a quit request time to show.
        h.Frames(2);
        h.Key(Key.Escape);
        h.Frames(5);
        Assert.Equal("Title", h.Engine.Scenes.ActiveName);
        Assert.False(h.Engine.QuitRequested);
    }

    [Fact]
    public void In_the_skin_shop_escape_cancels_a_purchase_offer_and_buys_nothing()
    {
        using var h = Menu();
        // A known balance, so that a purchase made by mistake would show in the last check.
        h.Prefs.SetInt(SaveKeys.Coin, 5000);
        Press(h, "OpenSkins");
        Press(h, "PickSkin1");
        Assert.True(Shown(h, "BuySkinWindow1"));
        h.Key(Key.Escape);
        Assert.False(Shown(h, "BuySkinWindow1"));
        Assert.True(Shown(h, "SkinWindow"));
        Assert.Equal(5000, h.Prefs.GetInt(SaveKeys.Coin));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_number_key_picks_that_stage_in_a_stage_window_and_nine_picks_nothing(bool againstComputer)
    {
        using var h = Menu();
        var w = MenuDriver.StageWindow.For(againstComputer);
        Press(h, againstComputer ? "OpenAIStageSelect" : "OpenStageSelect");
        // The order jumps forwards and backwards, so a key has to pick its stage directly and not
        // step from the current one. It ends on 3, the stage expected after the 9 and in the
        // match.
        foreach (int n in new[] { 5, 8, 1, 3 })
        {
            // Relies on the digit keys following each other in the enum: D0 + 5 is D5.
            h.Key(Key.D0 + n);
            Assert.Equal("Stage" + n, MenuDriver.Label(h, w));
        }
        h.Key(Key.D9);
        Assert.Equal("Stage3", MenuDriver.Label(h, w));
        Press(h, w.Start);
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 2000, "the match");
        // The scene name carries the opponent as well as the stage: "AIStage3" against the
        // computer, "Stage3" for two players.
        Assert.Equal((againstComputer ? "AIStage" : "Stage") + "3", DataBase.SceneName);
    }

    [Fact]
    public void The_number_keys_do_nothing_with_no_stage_window_open()
    {
        using var h = Menu();
        h.Key(Key.D4);
        Assert.False(Shown(h, "StageSelectWindow"));
        Press(h, "OpenStageSelect");
        // The window opens on its first stage, so the earlier 4 was not kept for later either.
        Assert.Equal("Stage1", MenuDriver.Label(h, MenuDriver.StageWindow.TwoPlayers));
    }
}
