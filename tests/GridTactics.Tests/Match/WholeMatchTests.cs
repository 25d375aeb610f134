using GridTactics.Platform;
using GridTactics.Services;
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

    /// <summary>
    /// Every stage can be played to its end through the touches: one side pushes forward and
    /// hits whatever it reaches, the other always passes. Plain, the bottom side plays;
    /// mirrored, the top side does, so both orientations go through the real input.
    /// </summary>
    [Theory]
    [InlineData("Stage1", false)]
    [InlineData("Stage2", false)]
    [InlineData("Stage3", false)]
    [InlineData("Stage4", false)]
    [InlineData("Stage5", false)]
    [InlineData("Stage6", false)]
    [InlineData("Stage7", false)]
    [InlineData("Stage8", false)]
    [InlineData("Stage1", true)]
    [InlineData("Stage2", true)]
    [InlineData("Stage3", true)]
    [InlineData("Stage4", true)]
    [InlineData("Stage5", true)]
    [InlineData("Stage6", true)]
    [InlineData("Stage7", true)]
    [InlineData("Stage8", true)]
    public void Every_stage_plain_and_mirrored_plays_to_a_win(string stage, bool mirror)
    {
        using var h = new GameHarness();
        Start(h, stage, mirror);
        bool player = mirror;
        var random = new Random(7);
        for (int turn = 0; turn < 400 && h.Engine.Scenes.ActiveName == "Game"; turn++)
        {
            h.Until(() => h.Engine.Scenes.ActiveName != "Game" || State(h) is Select, 2000, "the next turn");
            if (h.Engine.Scenes.ActiveName != "Game") break;
            if (gameManage.turn == player) PushForward(h, player, random);
            else PassRest(h);
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 2000, "the result");
        Assert.Equal(player, DataBase.winner);
        Assert.Equal(stage, DataBase.preStage);
    }

    /// <summary>
    /// Hits the first enemy in reach when there is one; otherwise moves, mostly the piece that
    /// gets nearest its goal row, now and then any piece (so pieces stuck by the edge do not
    /// keep stepping to and fro), and hits if the move brought an enemy into reach.
    /// </summary>
    private static void PushForward(GameHarness h, bool side, Random random)
    {
        int Progress(int row) => side ? row : 8 - row;
        var moves = new List<((int, int) from, (int, int) to)>();
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                if (DataBase.objs[r, c].GetComponent<IPiece>() is not { } unit || unit.IsTeam() != side) continue;
                moves.AddRange(unit.Movable().Select(target => ((r, c), target)));
            }
        }
        if (moves.Count == 0 || DataBase.PiecesThatCan(side, false).Count > 0)
        {
            h.Tap("Pass");
            h.Advance(Pass.LockMs + 20);
        }
        else
        {
            var (from, to) = random.Next(4) == 0
                ? moves[random.Next(moves.Count)]
                : moves.MaxBy(m => Progress(m.to.Item1));
            Move(h, from, to);
        }
        if (State(h) is not AttackSelect) return;
        var attacker = DataBase.PiecesThatCan(side, false)[0];
        var enemy = attacker.GetComponent<IPiece>()!.Attackable()[0];
        Hit(h, DataBase.objSearch(attacker), enemy);
    }

    [Fact]
    public void The_stage_1_script_plays_a_headless_run_to_a_first_player_win()
    {
        var script = Path.Combine(RepositoryFolder.Root(), "scripts", "matches", "stage1-far-row.txt");
        var folder = Directory.CreateTempSubdirectory("grid-tactics-match-");
        try
        {
            var dump = Path.Combine(folder.FullName, "state.json");
            var options = CommandLine.Parse(
                ["--headless", "--stage", "Stage1", "--script", script, "--prefs", Path.Combine(folder.FullName, "prefs.json"), "--dump", dump],
                GameApp.SceneBuilders().Select(b => b.Name));
            var errors = new StringWriter();
            using var runner = HeadlessGame.Start(options, errors);

            Assert.Equal(ExitCodes.Done, runner.RunHeadless());
            Assert.Equal("", errors.ToString());
            using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            Assert.Equal("Win", state.RootElement.GetProperty("scene").GetString());
            Assert.False(state.RootElement.GetProperty("winner").GetBoolean());
            Assert.Equal("Stage1", DataBase.preStage);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
