using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Stages;

/// <summary>
/// Matches on an own stage through the real scenes: laid from the stage itself, played to the
/// end by presses against every level, paid as two players are, continued in a fresh run
/// after a quit, undone, filed in the history and replayed, all from what the record carries.
/// </summary>
public sealed class OwnStageMatchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-ownstage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A bottom tank two rows from the far edge, a top tank out of its way: the bottom side wins on its second turn.</summary>
    private static readonly Stage Sprint = new("Sprint", ["......t", ".......", "T......", ".......", ".......", ".......", ".......", ".......", "......."]);

    private MatchStore Store(GameHarness h) => h.FollowStore(_dir);

    private static void Start(GameHarness h, Stage stage, bool computer, bool mirror = false)
    {
        GameApp.StartOwnStage(h.Engine, stage, computer, mirror);
        h.Until(() => MatchDriver.State(h) is Select, 1000, "the first turn");
    }

    public static TheoryData<string?> Opponents() => new(ComputerLevels.All.Select(l => (string?)ComputerLevels.Name(l)).Append(null));

    [Theory]
    [MemberData(nameof(Opponents))]
    public void An_own_stage_is_played_to_its_end_by_presses_and_pays_what_two_players_get(string? level)
    {
        using var h = new GameHarness(seed: 3);
        var store = Store(h);
        bool computer = level != null;
        if (computer) ComputerLevelChoice.Override = ComputerLevels.Parse(level!);
        Start(h, Sprint, computer);
        Assert.Equal(MatchPosition.Start(Sprint, false).Check(), LiveBoardCheck.Of(false));

        MatchDriver.Move(h, (2, 0), (1, 0));
        if (!computer)
        {
            MatchDriver.WaitForTurnOf(h, true);
            MatchDriver.PassRest(h);
        }
        h.Until(() => !gameManage.turn && MatchDriver.State(h) is Select, 20_000, "the bottom side's second turn");
        h.TapCell(1, 0);
        h.TapCell(0, 0);
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 10_000, "the result");

        var record = MatchRecorder.Current!;
        Assert.Equal((computer ? "AIOwnStage" : "OwnStage", false), (record.Stage, record.Winner));
        Assert.Equal(Sprint.ToJson(), record.Layout!.ToJson());
        if (computer) Assert.Equal(ComputerLevels.Parse(level!), record.Level);
        // No stage bonus and no win reward, whoever played: only what an advertisement pays.
        Assert.Equal(DataBase.isOnline ? ResultManager.AdReward : 0, record.Coins);
        Assert.Equal(record.Coins, CoinManager.bonus);

        store.Flush();
        var again = new MatchStore(_dir);
        again.Load(DateTime.UtcNow);
        var filed = Assert.Single(again.History);
        Assert.Equal(Sprint.ToJson(), filed.Layout!.ToJson());
        Assert.Equal(false, MatchRebuild.Position(filed).Winner);
        Assert.Equal("\"Sprint\", " + (computer ? "vs computer" : "two players"), MatchSummary.Of(filed));
        // An own stage never counts as the built-in stage 1 in the stage window's numbers.
        Assert.All(MatchStats.PerStage([filed]), s => Assert.Equal(0, s.ComputerPlayed + s.TwoPlayersPlayed));
    }

    [Fact]
    public void Mirrored_the_own_stage_is_laid_turned_half_round_with_the_armies_exchanged()
    {
        using var h = new GameHarness();
        Start(h, Sprint, computer: false, mirror: true);
        Assert.Equal(MatchPosition.Start(Sprint, true).Check(), LiveBoardCheck.Of(false));
        Assert.Equal(1, DataBase.BoardInfo(8, 0));
        Assert.Equal(2, DataBase.BoardInfo(6, 6));
        Assert.True(MatchRecorder.Current!.Mirror);
    }

    [Fact]
    public void A_quit_own_stage_match_continues_in_a_new_run_from_its_record_alone_then_undoes_and_replays()
    {
        var stage = new Stage("Corridor", [".s.s.s.", ".......", ".......", ".......", ".......", ".......", ".......", ".T.T.T.", "......."]);
        string board;
        using (var h = new GameHarness(seed: 7))
        {
            Store(h);
            Start(h, stage, computer: false);
            MatchDriver.Move(h, (7, 1), (6, 1));
            MatchDriver.WaitForTurnOf(h, true);
            MatchDriver.Move(h, (0, 1), (1, 1));
            MatchDriver.WaitForTurnOf(h, false);
            board = LiveBoardCheck.Of(gameManage.turn);
            h.Tap("OpenPause");
            h.Tap("QuitToMenu");
            h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 2000, "the main menu");
        }

        // A fresh run knows no own stage: only the kept record can lay it.
        using var g = new GameHarness(seed: 8);
        var store = Store(g);
        g.LoadScene("MainMenu");
        g.Frames(1);
        Assert.Equal("Continue: \"Corridor\", two players, turn 3", g.Find("MenuButtons/ContinueMatch/Label").GetComponent<GridTactics.Platform.Text>()!.Value);
        g.Tap("ContinueMatch");
        g.Until(() => g.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(g) is Select, 2000, "the continued match");
        Assert.Equal(board, LiveBoardCheck.Of(gameManage.turn));

        g.Until(() => MatchUndo.Available(g.Engine), 2000, "undo to be offered");
        GamePause.Open(g.Scene);
        g.Tap("Undo");
        g.Until(() => MatchDriver.State(g) is Select && !MatchResume.Pending && MatchRecorder.Current!.Turns.Count == 1, 2000, "the match after undo");
        Assert.Equal(MatchRecorder.Current!.Turns[0].Check, LiveBoardCheck.Of(true));
        Assert.Equal("OwnStage", MatchRecorder.Current.Stage);

        var record = MatchRecorder.Current.Copy();
        MatchReplay.Watch(g.Engine, record, now: true);
        MatchReplay.Speed = MatchReplay.Speeds[^1];
        g.Until(() => MatchReplay.Watching && MatchReplay.Finished, 20_000, "the replay's end");
        Assert.Equal(record.Turns[^1].Check, LiveBoardCheck.Of(true));
        Assert.NotNull(store.Unfinished);
    }
}
