using GridTactics.Net;
using OnlineMatch = GridTactics.Net.Online;
using GridTactics.Platform;
using GridTactics.Tests;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>
/// An online match over loopback against a real friend's game, left (by the friend, or by
/// this game's player), then a match against the computer in the same process, played
/// through presses: nothing of the online match may be left over in it.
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

    private static bool StripShown(GameHarness h) => h.Engine.Overlay.FindPath("Online/OnlineStatus") is { ActiveInHierarchy: true };
}
