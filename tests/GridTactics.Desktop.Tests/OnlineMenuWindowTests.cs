using System.Text.Json;
using GridTactics.Online.Tests;
using GridTactics.Rules;
using Xunit;

using static GridTactics.Desktop.Tests.OnlineWindowSteps;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Two real game windows side by side on one display: one hosts through the main menu's
/// Online window with real clicks, the other finds it on this computer, has the match code
/// typed in with real key presses, and joins. A move played on each shows on the other,
/// and leaving from the pause window asks first and tells the host.
/// </summary>
[Trait("Category", "Window")]
public sealed class OnlineMenuWindowTests : IDisposable
{
    private readonly WindowRun _hostRun = new();
    private readonly WindowRun _joinRun = new();

    public void Dispose()
    {
        _hostRun.Dispose();
        _joinRun.Dispose();
    }

    [Fact]
    public void A_friend_joins_through_the_menu_and_each_sees_the_others_move()
    {
        SideBySide();
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        var environment = new Dictionary<string, string>
        {
            ["GRID_TACTICS_ONLINE_PORT"] = port.ToString(),
            // The search asks only this computer: the test sends nothing beyond the loopback.
            ["GRID_TACTICS_ONLINE_SEARCH"] = "local",
        };
        string H(string f) => _hostRun.Path(f);
        string J(string f) => _joinRun.Path(f);

        string hostScript = $"""
            tap OpenOnline
            frames 10
            shot {H("host-page.png")}
            tap HostMatch
            frames 20
            shot {H("waiting.png")}
            dump {H("waiting.json")}
            until-scene Game 120000
            {TurnScript(plan.Turns[0])}
            until-my-turn 120000
            frames 30
            dump {H("second-turn.json")}
            shot {H("second-turn.png")}
            """;
        string joinScript = $"""
            tap OpenOnline
            frames 10
            tap ShowJoinPage
            wait 3000
            tap FoundGame0
            frames 5
            tap JoinCode
            frames 10
            dump {J("typing.json")}
            shot {J("join-page.png")}
            until-scene Game 120000
            until-my-turn 120000
            frames 30
            dump {J("first-turn.json")}
            shot {J("first-turn.png")}
            {TurnScript(plan.Turns[1])}
            wait 1500
            tap OpenPause
            frames 10
            tap QuitToMenu
            frames 10
            dump {J("leave.json")}
            shot {J("leave.png")}
            tap LeaveMatch
            until-scene MainMenu 10000
            frames 20
            quit
            """;

        using var host = OnlineGame.InWindow(_hostRun.Dir, "host", hostScript, WithSound(_hostRun, environment), "--seed", "1", "--scene", "MainMenu");
        WaitFor(H("waiting.json"), host);
        var waiting = Objects(H("waiting.json"));
        Assert.Equal("Waiting for a player…", TextAt(waiting, "HostStatus"));
        string code = TextAt(waiting, "MatchCode");
        Assert.Equal(6, code.Length);

        using var join = OnlineGame.InWindow(_joinRun.Dir, "join", joinScript, WithSound(_joinRun, environment), "--seed", "2", "--scene", "MainMenu");
        WaitFor(J("typing.json"), join);
        Assert.Equal("127.0.0.1", TextAt(Objects(J("typing.json")), "JoinAddress"));
        // Without a window manager the keys go to the window under the pointer: a corner of the joiner's, clear of every control.
        X11Window.Xdotool("mousemove", "606", "16");
        Thread.Sleep(300);
        X11Window.Xdotool("type", "--delay", "80", code.ToLowerInvariant());
        X11Window.Tap("Return");

        var joined = join.Finish();
        Assert.True(joined.ExitCode == 0, joined.Error);
        WaitFor(H("second-turn.json"), host);
        X11Window.RequestClose(WindowOf(host));
        var hosted = host.Finish();
        Assert.True(hosted.ExitCode == 0, hosted.Error);

        // The host's move, played with real clicks, is on the friend's board, and both boards agree after the friend's turn.
        var moved = plan.Turns[0];
        var (from, to) = (moved[0], moved[1]);
        var joinBoard = Board(J("first-turn.json"));
        Assert.Equal(0, joinBoard[from.Row][from.Column]);
        Assert.NotEqual(0, joinBoard[to.Row][to.Column]);
        Assert.Equal(joinBoard, Board(H("second-turn.json")));

        var leave = Objects(J("leave.json"));
        Assert.True(Shown(leave, "LeaveConfirm"));
        Assert.Contains("Your friend is told", TextAt(leave, "LeaveWarning"));
        Assert.Contains("Online: Your friend left the match.", Log(host.DumpFile));
    }

    [Fact]
    public void Over_the_internet_the_friend_types_the_one_code_the_host_shows_and_both_reach_the_match()
    {
        SideBySide();
        using var server = new MatchServerProcess(_hostRun.Path("server"));
        // The server as the setting names it, as a player who runs one would set it.
        var environment = new Dictionary<string, string>
        {
            ["GRID_TACTICS_ONLINE_SERVER"] = $"127.0.0.1:{server.Port}",
            ["GRID_TACTICS_ONLINE_SEARCH"] = "local",
        };
        string H(string f) => _hostRun.Path(f);
        string J(string f) => _joinRun.Path(f);

        string hostScript = $"""
            tap OpenOnline
            frames 10
            tap OnlineOverInternet
            frames 5
            tap HostMatch
            wait 2000
            dump {H("waiting.json")}
            shot {H("waiting.png")}
            until-scene Game 120000
            wait 3000
            dump {H("match.json")}
            quit
            """;
        string joinScript = $"""
            tap OpenOnline
            frames 10
            tap ShowJoinPage
            frames 5
            tap OnlineOverInternet
            frames 5
            tap JoinInternetCode
            frames 10
            dump {J("typing.json")}
            until-scene Game 120000
            wait 500
            dump {J("match.json")}
            shot {J("match.png")}
            quit
            """;

        using var host = OnlineGame.InWindow(_hostRun.Dir, "host", hostScript, WithSound(_hostRun, environment), "--seed", "1", "--scene", "MainMenu");
        WaitFor(H("waiting.json"), host);
        string code = TextAt(Objects(H("waiting.json")), "MatchCode");
        Assert.Matches("^[A-Z2-9]{6}-[A-Z2-9]{6}$", code);

        using var join = OnlineGame.InWindow(_joinRun.Dir, "join", joinScript, WithSound(_joinRun, environment), "--seed", "2", "--scene", "MainMenu");
        WaitFor(J("typing.json"), join);
        Assert.False(Shown(Objects(J("typing.json")), "JoinAddress"));
        X11Window.Xdotool("mousemove", "606", "16");
        Thread.Sleep(300);
        X11Window.Xdotool("type", "--delay", "80", code.ToLowerInvariant());
        X11Window.Tap("Return");

        var joined = join.Finish();
        Assert.True(joined.ExitCode == 0, joined.Error);
        var hosted = host.Finish();
        Assert.True(hosted.ExitCode == 0, hosted.Error);
        // On one computer the two games always reach each other straight, and each says so.
        Assert.Contains("Online: " + Net.OnlineWords.Directly, Log(J("match.json")));
        Assert.Contains("Online: " + Net.OnlineWords.Directly, Log(H("match.json")));
    }

    /// <summary>The host's window on the left, the friend's on the right, on a display with a real pointer and keys.</summary>
    private void SideBySide()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
        _hostRun.SaveWindow(540, 960, 10, 10);
        _joinRun.SaveWindow(540, 960, 600, 10);
    }

    /// <summary>
    /// Copies the dictionary, since both games share it and each needs the sound configuration of
    /// its own folder.
    /// </summary>
    private static Dictionary<string, string> WithSound(WindowRun run, Dictionary<string, string> environment) =>
        new(environment) { ["ALSA_CONFIG_PATH"] = run.Path("asound.conf") };

    /// <summary>
    /// Searching by process id picks out the right one of the two game windows; xdotool prints one
    /// id per line and the first is used.
    /// </summary>
    private static long WindowOf(OnlineGame game)
    {
        var ids = X11Window.Xdotool("search", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(ids);
        return long.Parse(ids[0]);
    }

    private static JsonElement[] Objects(string file) => Root(file).GetProperty("objects").EnumerateArray().ToArray();

    /// <summary>
    /// Compares the last part of the path only, and throws if no object has that name, so Shown
    /// fails for a missing object where it might be expected to give false.
    /// </summary>
    private static JsonElement Named(JsonElement[] objects, string name) =>
        objects.First(o => o.GetProperty("path").GetString()!.Split('/')[^1] == name);

    private static string TextAt(JsonElement[] objects, string name) => Named(objects, name).GetProperty("text").GetString() ?? "";

    private static bool Shown(JsonElement[] objects, string name) => Named(objects, name).GetProperty("shown").GetBoolean();

    private static string Log(string file) => string.Join("\n", Root(file).GetProperty("log").EnumerateArray().Select(l => l.GetString()));
}
