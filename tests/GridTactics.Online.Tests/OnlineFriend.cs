using System.Net;
using GridTactics.Net;
using OnlineMatch = GridTactics.Net.Online;
using GridTactics.Tests;
using Xunit;

namespace GridTactics.Online.Tests;

/// <summary>
/// An online match between the game driven in this process (a <see cref="GameHarness"/>)
/// and a friend's game: the real executable, headless, playing its own script over
/// loopback. The harness runs its frames at the pace of real time while the line is open,
/// as the friend's game does.
/// </summary>
public static class OnlineFriend
{
    public const string Code = "TEST42";

    /// <summary>A game in this process that the friend's game plays with: the same version, its own port and saved data.</summary>
    public static GameHarness Game() =>
        new(device: new Platform.DeviceInfo("Test OS 1.0", "Test machine", Platform.DeviceInfo.GameVersion()));

    /// <summary>Hosts Stage 1 (this game the bottom side, which moves first); the friend joins and plays <paramref name="friendScript"/>.</summary>
    public static OnlineGame Joins(GameHarness h, string folder, string friendScript)
    {
        int port = FreePort.Take();
        OnlineMatch.Begin(h.Engine, new OnlineOptions(OnlineRole.Host, Code) { Port = port, Stage = 1 });
        var friend = OnlineGame.Join(folder, port, Code, friendScript);
        Paced(h, () => MyTurnOpen(h), 120_000, "the online match to open on this game's turn", friend);
        return friend;
    }

    /// <summary>The friend hosts Stage 1 and plays <paramref name="friendScript"/> (the bottom side); this game joins.</summary>
    public static OnlineGame Hosts(GameHarness h, string folder, string friendScript)
    {
        int port = FreePort.Take();
        var friend = OnlineGame.Host(folder, port, Code, friendScript);
        OnlineMatch.Begin(h.Engine, new OnlineOptions(OnlineRole.Join, Code) { HostAddress = new IPEndPoint(IPAddress.Loopback, port) });
        Paced(h, () => h.Engine.Scenes.ActiveName == "Game" && OnlineMatch.Session is { Started: true }, 120_000, "the online match to open", friend);
        return friend;
    }

    /// <summary>The turn is open, waiting for this computer's player.</summary>
    public static bool MyTurnOpen(GameHarness h) =>
        h.Engine.Scenes.ActiveName == "Game" && h.Engine.Scenes.PendingLoad == null && MatchRecorder.TurnOpen
        && gameManage.receiveMode == InputPhase.Select && MatchInput.TouchesPlay;

    /// <summary>Runs frames at about the pace of real time until <paramref name="condition"/> holds.</summary>
    public static void Paced(GameHarness h, Func<bool> condition, int limitMs, string what, OnlineGame? friend = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (friend is { HasExited: true }) Assert.Fail($"The friend's game ended before {what}: {friend.Finish().Error}");
            if (watch.ElapsedMilliseconds > limitMs) Assert.Fail($"Waited {limitMs} ms for {what}.");
            h.Engine.Frame();
            Thread.Sleep(15);
        }
    }
}
