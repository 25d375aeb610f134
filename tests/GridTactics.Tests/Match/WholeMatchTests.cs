using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>Matches played from the first touch to the result screen and back, as two people play them.</summary>
public sealed class WholeMatchTests
{
    [Fact]
    public void A_fighter_that_reaches_the_far_row_wins_and_the_replay_button_lays_the_stage_out_again()
    {
        using var h = new GameHarness();
        Start(h, "Stage6");

        // The bottom side's fighter jumps up the board while the tanks keep passing.
        Move(h, (7, 2), (4, 2));
        WaitForTurnOf(h, true);
        PassRest(h);
        Move(h, (4, 2), (2, 4));
        Assert.IsType<AttackSelect>(State(h));
        PassRest(h);
        PassRest(h);
        Move(h, (2, 4), (0, 6));
        Assert.IsType<Final>(State(h));

        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 1000, "the result scene");
        Assert.False(DataBase.winner);
        Assert.Equal("Stage6", DataBase.preStage);
        Assert.Equal("", DataBase.SceneName);
        Assert.Equal("Game", ResultManager.StageName);
        Assert.Equal(0, DataBase.bonusCoin);
        h.Frames(1); // the result screen announces the winner as it starts
        Assert.Equal("Player1 Win!", h.Find("Winner").GetComponent<Text>()!.Value);

        h.Tap("ReStart");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && State(h) is Select, 1000, "the replay");
        Assert.Equal("Stage6", DataBase.SceneName);
        Assert.Equal(1, DataBase.BoardInfo(7, 2));
        Assert.Equal(0, DataBase.BoardInfo(0, 6));
        Assert.False(gameManage.turn);
    }

    [Fact]
    public void The_stage_1_script_plays_a_match_to_a_first_player_win()
    {
        var file = Path.Combine(RepositoryRoot(), "scripts", "matches", "stage1-far-row.txt");
        using var h = new GameHarness();
        GameApp.StartStage(h.Engine, "Stage1", mirror: false);
        var runner = new ScriptRunner(h.Engine, new HeadlessDriver(() => h.Engine), file, ScriptParser.Parse(file, File.ReadAllText(file)));
        while (runner.Advance()) h.Engine.Frame();

        Assert.Equal("Win", h.Engine.Scenes.ActiveName);
        Assert.False(DataBase.winner);
        Assert.Equal("Stage1", DataBase.preStage);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GridTactics.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
