/*
 * Runs short text scripts against the real menu in a headless harness and checks the state they
 * leave behind. Run loads the Title scene, parses the script and steps it until it has no more to
 * do; the tests then read static match data, preferences and on-screen text.
 */
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>Scripts walk the menu by the names of its buttons, as a player walks it by their labels.</summary>
public sealed class MenuScriptTests
{
    /// <summary>
    /// Coins are stored before the Title scene loads, and only when above zero, so otherwise the
    /// key stays unset.
    /// </summary>
    private static GameHarness Run(string script, int coins = 0)
    {
        var h = new GameHarness();
        if (coins > 0) h.Prefs.SetInt("coin", coins);
        h.LoadScene("Title");
        var runner = new ScriptRunner(h.Engine, new HeadlessDriver(() => h.Engine), "menu.txt", ScriptParser.Parse("menu.txt", script));
        while (runner.Advance()) h.Engine.Frame();
        return h;
    }

    [Fact]
    public void A_script_reaches_a_mirrored_match_against_the_computer_through_the_menu()
    {
        using var h = Run("""
            tap Start
            until-scene MainMenu
            tap OpenRules
            tap NextRulesPage
            tap CloseRules
            tap OpenAIStageSelect
            tap NextAIStage
            tap NextAIStage
            tap MirrorAIStages
            tap AIButton
            until-scene Game
            frames 2
            """);
        // Two NextAIStage taps step the choice from stage 1 to 3.
        Assert.Equal("AIStage3", DataBase.SceneName);
        Assert.True(DataBase.isRev);
        Assert.True(DataBase.AImode);
    }

    [Fact]
    public void A_script_buys_and_chooses_a_skin_and_the_balance_shows_it()
    {
        using var h = Run("tap Start\nuntil-scene MainMenu\ntap OpenSkins\ntap ShowFighters\ntap NextSkinPage\ntap NextSkinPage\ntap PickSkin0\ntap BuySkin0\nframes 1\n", coins: 250);
        // The 250 coins less the skin's price of 200 leave 50.
        Assert.Equal(50, h.Prefs.GetInt("coin", 0));
        Assert.Equal(12, h.Prefs.GetInt("FighterSetSkin", 0));
        Assert.Equal("50", h.Find("CoinBalance").GetComponent<GridTactics.Platform.Text>()!.Value);
    }
}
