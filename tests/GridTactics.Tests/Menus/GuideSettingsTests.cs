using GridTactics.Platform;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Menus;

/// <summary>
/// The settings' Guide page: each row, left alone, keeps the game as it always was; set,
/// it changes what the player reads in the real scenes.
/// </summary>
public sealed class GuideSettingsTests
{
    /// <summary>The main menu with the settings open on the guide page.</summary>
    private static GameHarness Guide(PreferenceStore? prefs = null)
    {
        var h = new GameHarness(prefs: prefs);
        MenuDriver.ToMenu(h);
        h.Tap("OpenSettings");
        h.Frames(1);
        h.Tap("ShowGuideSettings");
        h.Frames(1);
        return h;
    }

    private static string Caption(GameHarness h, string button) => h.Find(button).FindChild("Label")!.GetComponent<Text>()!.Value;

    /// <summary>Presses a row's button <paramref name="times"/> times.</summary>
    private static void Choose(GameHarness h, string row, int times)
    {
        for (int i = 0; i < times; i++) h.Tap(row);
        h.Frames(1);
    }

    private static string TopSideLabel(GameHarness h) =>
        h.Find("TurnPhase").GetChild(0).GetChild(1).GetChild(0).GetComponent<Text>()!.Value;

    [Fact]
    public void On_a_fresh_install_the_guide_page_shows_the_defaults_and_writes_nothing()
    {
        using var h = Guide();
        Assert.True(h.Find("GuidePage").ActiveInHierarchy);
        Assert.False(h.Find("PlayPage").ActiveInHierarchy);
        Assert.Equal("AI", Caption(h, "ComputerLabel"));
        Assert.DoesNotContain(h.Prefs.Values.Keys, k => k is SaveKeys.ComputerLabel);
    }

    [Theory]
    // presses of the row | the caption it shows | the top side's label against the computer
    [InlineData(0, "AI", "AI")]
    [InlineData(1, "Computer", "Computer")]
    [InlineData(2, "AI", "AI")]
    public void The_computer_label_row_names_the_computer_over_the_match_and_leaves_a_friend_as_player_2(int presses, string caption, string label)
    {
        using var h = Guide();
        Choose(h, "ComputerLabel", presses);
        Assert.Equal(caption, Caption(h, "ComputerLabel"));
        MatchDriver.Start(h, "AIStage3");
        Assert.Equal(label, TopSideLabel(h));
        MatchDriver.Start(h, "Stage3");
        Assert.Equal("Player 2", TopSideLabel(h));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_damaged_computer_label_value_reads_as_the_default(int stored)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.ComputerLabel, stored);
        using var h = Guide(prefs);
        Assert.Equal("AI", Caption(h, "ComputerLabel"));
        MatchDriver.Start(h, "AIStage1");
        Assert.Equal("AI", TopSideLabel(h));
    }
}
