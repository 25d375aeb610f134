using GridTactics.Net;
using OnlineMatch = GridTactics.Net.Online;
using GridTactics.Platform;
using GridTactics.Tests;
using GridTactics.Tests.Record;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>
/// An online match over loopback against a real friend's game, ended (the friend leaves,
/// this game's player leaves, the line is lost and the player leaves), then another match
/// in the same process, played through presses: nothing of the online match may be left
/// over in it, and it shows what the same start shows in a fresh run.
/// </summary>
[Trait("Category", "Long")]
public sealed class AfterOnlineMatchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-after-online-").FullName;

    public void Dispose()
    {
        OnlineMatch.End();
        Directory.Delete(_dir, recursive: true);
    }

    private const string FriendLeavesOnItsTurn = """
        until-scene Game 60000
        until-my-turn 120000
        tap OpenPause
        frames 10
        tap QuitToMenu
        frames 10
        tap LeaveMatch
        until-scene MainMenu 10000
        frames 30
        quit
        """;

    private const string FriendMovesAndWaits = """
        until-scene Game 60000
        until-my-turn 120000
        cell 7 0
        wait 450
        cell 6 0
        wait 30000
        quit
        """;

    [Theory]
    [InlineData(true)]   // this game hosts; the friend leaves
    [InlineData(false)]  // this game joins and leaves
    public void A_match_against_the_computer_after_an_online_match_takes_every_press(bool friendLeaves)
    {
        using var h = OnlineFriend.Game();
        h.LoadScene("MainMenu");
        using var friend = friendLeaves ? OnlineFriend.Joins(h, _dir, FriendLeavesOnItsTurn) : OnlineFriend.Hosts(h, _dir, FriendMovesAndWaits);
        if (friendLeaves)
        {
            h.TapCell(7, 0);
            h.TapCell(6, 0);
            OnlineFriend.Paced(h, () => OnlineMatch.Session is { Phase: OnlinePhase.Over }, 120_000, "the friend to leave", friend);
            Assert.Equal(OnlineWords.FriendLeft, OnlineMatch.Session!.Status);
            h.Tap("OpenPause");
            h.Tap("QuitToMenu");
        }
        else
        {
            OnlineFriend.Paced(h, () => OnlineFriend.MyTurnOpen(h), 120_000, "the friend's first turn", friend);
            h.Tap("OpenPause");
            h.Tap("QuitToMenu");
            h.Tap("LeaveMatch");
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 5000, "the main menu");
        // The match is over and left: the session, its strip and its hold on the board go with it.
        h.Frames(1);
        Assert.Null(OnlineMatch.Session);
        Assert.False(StripShown(h), "the online strip still shows in the main menu");

        h.Tap("OpenAIStageSelect");
        h.Tap("AIButton");
        h.Until(() => OnlineFriend.MyTurnOpen(h), 10_000, "the computer match's first turn");
        h.TapCell(7, 0);
        h.TapCell(6, 0);
        Assert.Equal((0, 1), (DataBase.BoardInfo(7, 0), DataBase.BoardInfo(6, 0)));
        h.Until(() => !gameManage.aiPlaying && OnlineFriend.MyTurnOpen(h), 30_000, "the computer's reply");

        h.Tap("OpenPause");
        Assert.True(h.Find("PauseWindow").ActiveInHierarchy);
        Assert.NotEqual(OnlineWords.NoUndo, h.Find("UndoNote").GetComponent<Text>()!.Value);
        Assert.True(h.Find("Undo").GetComponent<Button>()!.Interactable, "Undo is greyed in a match against the computer");
        Assert.False(StripShown(h), "the online strip still shows in the next match");
    }

    public enum Ending { FriendLeft, ThisGameLeft, LineLost }

    public enum Start { TwoPlayers, AgainstTheComputer, Replay }

    public static TheoryData<Ending, Start> Pairs() => EnumPairs.All<Ending, Start>();

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_match_started_after_an_online_match_shows_what_a_fresh_start_shows(Ending ending, Start start)
    {
        string after, record;
        using (var h = OnlineFriend.Game())
        {
            h.LoadScene("MainMenu");
            record = EndOnline(h, ending);
            Begin(h, start, record);
            after = ComparableDump.Of(h, withMatch: start != Start.Replay);
        }
        using (var h = OnlineFriend.Game())
        {
            h.LoadScene("MainMenu");
            Begin(h, start, record);
            Assert.Equal(ComparableDump.Of(h, withMatch: start != Start.Replay), after);
        }
    }

    /// <summary>Plays the online match to the ending and back to the main menu; its record, as a file holds it.</summary>
    private string EndOnline(GameHarness h, Ending ending)
    {
        using var friend = ending == Ending.FriendLeft ? OnlineFriend.Joins(h, _dir, FriendLeavesOnItsTurn) : OnlineFriend.Hosts(h, _dir, FriendMovesAndWaits);
        if (ending == Ending.FriendLeft)
        {
            h.TapCell(7, 0);
            h.TapCell(6, 0);
            OnlineFriend.Paced(h, () => OnlineMatch.Session is { Phase: OnlinePhase.Over }, 120_000, "the friend to leave", friend);
            h.Tap("OpenPause");
            h.Tap("QuitToMenu");
        }
        else
        {
            OnlineFriend.Paced(h, () => OnlineFriend.MyTurnOpen(h), 120_000, "the friend's first turn", friend);
            if (ending == Ending.LineLost)
            {
                friend.Kill();
                OnlineFriend.Paced(h, () => OnlineMatch.Session is { Phase: OnlinePhase.Lost }, 60_000, "the line to be lost");
            }
            h.Tap("OpenPause");
            h.Tap("QuitToMenu");
            h.Tap("LeaveMatch");
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 5000, "the main menu");
        h.Frames(2);
        return System.Text.Encoding.UTF8.GetString(MatchRecordJson.Write(MatchRecorder.Current!));
    }

    /// <summary>Starts the match as a player does and plays its first turn (a replay: of the online match, to its end).</summary>
    private static void Begin(GameHarness h, Start start, string record)
    {
        if (start == Start.Replay)
        {
            MatchReplay.Watch(h.Engine, MatchRecordJson.Read(System.Text.Encoding.UTF8.GetBytes(record)));
            h.Until(() => MatchReplay.Watching && MatchReplay.Finished, 30_000, "the replay to play through");
            h.Frames(60);
            return;
        }
        h.Tap(start == Start.TwoPlayers ? "OpenStageSelect" : "OpenAIStageSelect");
        h.Tap(start == Start.TwoPlayers ? "StartStage" : "AIButton");
        h.Until(() => OnlineFriend.MyTurnOpen(h), 10_000, "the first turn");
        h.TapCell(7, 0);
        h.TapCell(6, 0);
        Assert.Equal((0, 1), (DataBase.BoardInfo(7, 0), DataBase.BoardInfo(6, 0)));
        h.Until(() => MatchRecorder.Current!.Turns.Count == 1, 5000, "the first turn to close");
    }

    private static bool StripShown(GameHarness h) => h.Engine.Overlay.FindPath("Online/OnlineStatus") is { ActiveInHierarchy: true };
}
