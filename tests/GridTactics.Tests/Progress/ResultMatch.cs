using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Progress;

/// <summary>
/// Plays a match to its end through the real turn states, on a board cut down to two
/// pieces so that the winner is certain: the winning side has a soldier one step from
/// its goal row. The bottom side either steps onto row 0 in its first turn, or passes
/// and the top side (a second player by touch, or the computer by itself) steps onto
/// row 8. With <c>interstitialShown</c> the simulated network fills and the match is
/// only won once the interstitial has loaded, so it shows as the match ends; without,
/// the network is offline.
/// </summary>
internal static class ResultMatch
{
    public static gameManage Manager(GameHarness h) => h.Scene.Find("GameManager")!.GetComponent<gameManage>()!;

    /// <summary>Plays <paramref name="stage"/> to a win of the top side or the bottom side and waits for the result scene to start.</summary>
    public static void Play(GameHarness h, string stage, bool topWins, bool interstitialShown)
    {
        h.Ads.Mode = interstitialShown ? AdMode.Fill : AdMode.Offline;
        h.Ads.LoadDelayMs = 100;
        GameApp.StartStage(h.Engine, stage, mirror: false);
        h.Until(() => Manager(h).state is Select, 1000, "the first turn");
        if (interstitialShown) h.Until(() => InterstitialManager.interstitial?.IsLoaded() == true, 2000, "the interstitial to load");

        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) DataBase.objs[r, c].GetComponent<IPiece>()?.Erase();
        }
        if (topWins)
        {
            Put(7, 3, team: true);
            Put(4, 0, team: false);
        }
        else
        {
            Put(1, 3, team: false);
            Put(4, 6, team: true);
        }
        h.Frames(1);

        if (!topWins)
        {
            Step(h, (1, 3), (0, 3));
        }
        else
        {
            PassTurn(h);
            if (!DataBase.AImode)
            {
                h.Until(() => gameManage.turn && Manager(h).state is Select, 2000, "the top side's turn");
                Step(h, (7, 3), (8, 3));
            }
        }
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 10_000, "the result scene");
        Assert.Equal(interstitialShown, DataBase.isOnline);
        h.Frames(1);
    }

    /// <summary>Closes the interstitial covering the result screen, when one is shown.</summary>
    public static void CloseInterstitial(GameHarness h)
    {
        if (h.Engine.Overlay.Find("AdClose") is { ActiveInHierarchy: true }) h.Tap("AdClose");
    }

    private static void Put(int r, int c, bool team)
    {
        var unit = DataBase.objs[r, c].AddComponent<Soldier>();
        unit.Init(r, c, team);
        DataBase.Set(r, c, team ? 2 : 1);
        if (team) DataBase.objs[r, c].Rotate(180);
    }

    private static void Step(GameHarness h, (int, int) from, (int, int) to)
    {
        h.TapCell(from.Item1, from.Item2);
        h.TapCell(to.Item1, to.Item2);
        // Reaching the goal row ends the turn at once.
        Assert.IsType<Final>(Manager(h).state);
    }

    private static void PassTurn(GameHarness h)
    {
        gameManage.Skip();
        h.Frames(1);
        // With nothing in reach there is no attack phase to pass.
        if (Manager(h).state is AttackSelect) gameManage.Skip();
    }
}
