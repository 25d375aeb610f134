using GridTactics.Platform;
using GridTactics.Tests.Match;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// Whatever way a match ended, the next one started in the same run (of any kind) plays
/// and shows exactly what it shows in a fresh run: every way of ending against every way
/// of starting, each compared with the same start made first thing in a run of its own.
/// The online endings, which need a friend's game, are in the online tests.
/// </summary>
public sealed class NextMatchTests : IDisposable
{
    public enum Ending { Won, QuitToMenu, Restarted, ReplayClosed, UndoneToTheStart }

    public enum Start { TwoPlayers, AgainstTheComputer, Continued, Replay }

    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var dir in _dirs) Directory.Delete(dir, recursive: true);
    }

    public static TheoryData<Ending, Start> Pairs() => EnumPairs.All<Ending, Start>();

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_match_started_after_one_ended_plays_and_shows_what_a_fresh_start_shows(Ending ending, Start start)
    {
        string fresh = Run(null, start);
        string after = Run(ending, start);
        Assert.Equal(fresh, after);
    }

    /// <summary>A match against the computer played to its end by a random player, for the replays, the continued match and the win.</summary>
    private static readonly Lazy<MatchRecord> Finished = new(() =>
    {
        using var h = new GameHarness(seed: 9, framesPerSecond: 10);
        GameApp.StartStage(h.Engine, "AIStage1", false);
        var player = new RandomLegalPlayer(h.Engine, 9);
        h.Until(() =>
        {
            if (player.MayAct) player.Act();
            return h.Engine.Scenes.ActiveName == "Win";
        }, 600_000, "the end of the match");
        return MatchRecorder.Current!.Copy(MatchRecorder.Current.Turns.Count);
    });

    /// <summary>In a run of its own: the ending (none for a fresh run), then the start and its first turn; what it shows then.</summary>
    private string Run(Ending? ending, Start start)
    {
        // Played in a run of its own, before this run's engine starts.
        _ = Finished.Value;
        string dir = Directory.CreateTempSubdirectory("gt-next-").FullName;
        _dirs.Add(dir);
        using var h = new GameHarness(seed: 3);
        var store = h.FollowStore(dir);
        h.LoadScene("MainMenu");
        if (ending is { } e) End(h, e);
        Begin(h, store, start);
        // A replay is no match played: the dump's match member names the last one the run played, if any.
        return ComparableDump.Of(h, dir, withMatch: start != Start.Replay);
    }

    private static void End(GameHarness h, Ending ending)
    {
        switch (ending)
        {
            case Ending.Won:
                var record = Finished.Value;
                var lastButOne = record.Copy(record.Turns.Count - 1);
                (lastButOne.Winner, lastButOne.Finished) = (null, null);
                MatchResume.Open(h.Engine, lastButOne);
                h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 5000, "the last turn");
                TurnTapper.PlayOn(h, record);
                h.Until(() => h.Engine.Scenes.ActiveName == "Win", 10_000, "the result");
                h.Frames(30);
                h.Tap("OK");
                break;
            case Ending.QuitToMenu:
                MatchDriver.Start(h, "Stage3", mirror: true);
                MatchDriver.PassRest(h);
                QuitToMenu(h);
                break;
            case Ending.Restarted:
                MatchDriver.Start(h, "Stage2");
                MatchDriver.PassRest(h);
                h.Tap("OpenPause");
                h.Tap("Restart");
                h.Tap("RestartNow");
                MatchDriver.WaitForTurnOf(h, false);
                QuitToMenu(h);
                break;
            case Ending.ReplayClosed:
                MatchReplay.Watch(h.Engine, Finished.Value, turn: 2);
                h.Until(() => MatchReplay.Watching, 2000, "the replay");
                h.Frames(120);
                h.Tap("CloseReplay");
                break;
            case Ending.UndoneToTheStart:
                MatchDriver.Start(h, "AIStage4");
                MatchDriver.PassRest(h);
                h.Until(() => !gameManage.aiPlaying && MatchDriver.State(h) is Select && !gameManage.turn, 30_000, "the computer's reply");
                for (h.Tap("OpenPause"); h.Find("Undo").GetComponent<Button>()!.Interactable; h.Tap("OpenPause")) h.Tap("Undo");
                QuitToMenu(h);
                break;
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 5000, "the main menu");
        h.Frames(2);
    }

    private static void QuitToMenu(GameHarness h)
    {
        if (!h.Find("PauseWindow").ActiveInHierarchy) h.Tap("OpenPause");
        h.Tap("QuitToMenu");
    }

    /// <summary>Starts the match as a player does and plays its first turn (or, watching, lets a few turns play).</summary>
    private static void Begin(GameHarness h, MatchStore store, Start start)
    {
        switch (start)
        {
            case Start.TwoPlayers:
                h.Tap("OpenStageSelect");
                StartNew(h, "StartStage");
                PlayFirstTurn(h);
                break;
            case Start.AgainstTheComputer:
                h.Tap("OpenAIStageSelect");
                StartNew(h, "AIButton");
                PlayFirstTurn(h);
                break;
            case Start.Continued:
                // The same unfinished match waits in both runs, whatever the ending kept.
                var unfinished = Finished.Value.Copy(4);
                (unfinished.Winner, unfinished.Finished) = (null, null);
                store.SaveUnfinished(unfinished);
                h.LoadScene("MainMenu");
                h.Tap("ContinueMatch");
                h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 5000, "the continued match");
                TurnTapper.Play(h, Finished.Value.Turns[4]);
                break;
            case Start.Replay:
                MatchReplay.Watch(h.Engine, Finished.Value);
                h.Until(() => MatchReplay.Watching, 2000, "the replay");
                h.Until(() => MatchReplay.Turn >= 3, 60_000, "three turns of the replay");
                break;
        }
    }

    /// <summary>Presses the start button; a match kept unfinished by the ending is given up when the game asks.</summary>
    private static void StartNew(GameHarness h, string button)
    {
        h.Tap(button);
        if (h.Engine.Scenes.ActiveName == "MainMenu" && h.Scene.Find("StartNewMatch") is { ActiveInHierarchy: true }) h.Tap("StartNewMatch");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 5000, "the first turn");
    }

    /// <summary>The bottom side's first turn through presses: a soldier a row forward, then whatever the turn still asks passed.</summary>
    private static void PlayFirstTurn(GameHarness h)
    {
        h.TapCell(7, 0);
        h.TapCell(6, 0);
        Assert.Equal((0, 1), (DataBase.BoardInfo(7, 0), DataBase.BoardInfo(6, 0)));
        h.Until(() => MatchRecorder.Current!.Turns.Count == 1, 5000, "the first turn to close");
    }
}
