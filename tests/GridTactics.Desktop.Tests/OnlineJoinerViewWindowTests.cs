using System.Text.Json;
using GridTactics.Online.Tests;
using GridTactics.Rules;
using Xunit;

using static GridTactics.Desktop.Tests.OnlineWindowSteps;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Two real game windows of one online match, as each player sees it: the joiner's own
/// army at the bottom of its screen (a real click there chooses its own piece), the
/// prompts saying "Your turn" and "Waiting for" the friend by name, the host told when the
/// friend's game stops answering, the friend's game killed and started again playing on,
/// and the host's screen when the friend leaves. Each screen is kept as a picture.
/// </summary>
[Trait("Category", "Window")]
public sealed class OnlineJoinerViewWindowTests : IDisposable
{
    private readonly WindowRun _hostRun = new();
    private readonly WindowRun _joinRun = new();

    public void Dispose()
    {
        // GRID_TACTICS_ONLINE_SHOTS=DIR keeps the screens, to be looked at.
        if (System.Environment.GetEnvironmentVariable("GRID_TACTICS_ONLINE_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var run in new[] { _hostRun, _joinRun })
            {
                foreach (var png in Directory.GetFiles(run.Dir, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
            }
        }
        _hostRun.Dispose();
        _joinRun.Dispose();
    }

    [Fact]
    public void The_joiner_sees_its_own_side_at_the_bottom_and_both_are_told_whose_turn_it_is()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
        var plan = PlannedMatch.Of(1, mirror: false);
        int port = OnlineGame.FreePort();
        _hostRun.SaveWindow(540, 960, 10, 10);
        _joinRun.SaveWindow(540, 960, 600, 10);
        string H(string f) => _hostRun.Path(f);
        string J(string f) => _joinRun.Path(f);

        string hostScript = $"""
            until-scene Game 120000
            frames 30
            dump {H("first.json")}
            shot {H("host-own-turn.png")}
            until-file {J("waiting.json")} 120000
            {TurnScript(plan.Turns[0])}
            until-my-turn 120000
            frames 10
            dump {H("second.json")}
            wait 4000
            shot {H("host-friend-not-answering.png")}
            {TurnScript(plan.Turns[2])}
            wait 30000
            shot {H("host-friend-left.png")}
            dump {H("left.json")}
            quit
            """;
        string joinScript = $"""
            until-scene Game 120000
            frames 30
            dump {J("waiting.json")}
            shot {J("join-waiting.png")}
            until-my-turn 120000
            frames 30
            dump {J("own-turn.json")}
            shot {J("join-own-turn.png")}
            until-text Cues/Prompt Your turn: choose a lit cell
            dump {J("chosen.json")}
            shot {J("join-chose-own-piece.png")}
            {TurnScript(plan.Turns[1])}
            wait 600000
            """;
        var hostEnv = WithSound(_hostRun);
        using var host = OnlineGame.InWindow(_hostRun.Dir, "host", hostScript, hostEnv, "--host", port.ToString(), "--code", "VEW234", "--stage", "Stage1", "--name", "Ann");
        var join = OnlineGame.InWindow(_joinRun.Dir, "join", joinScript, WithSound(_joinRun), "--join", $"127.0.0.1:{port}", "--code", "VEW234", "--name", "Ben");
        try
        {
            WaitFor(J("waiting.json"), join);
            Assert.Equal("Waiting for Ann…", Prompt(J("waiting.json")));
            Assert.Equal(("Ann", "You"), (Label(J("waiting.json"), "PlayerTurn"), Label(J("waiting.json"), "EnemyTurn")));
            WaitFor(H("first.json"), host);
            Assert.StartsWith("Your turn: move a piece", Prompt(H("first.json")));
            Assert.Equal(("You", "Ben"), (Label(H("first.json"), "PlayerTurn"), Label(H("first.json"), "EnemyTurn")));

            // The joiner plays the top side: its own pieces stand at the bottom of its screen. A real
            // click where the host's screen has the bottom side's home row chooses one of them.
            WaitFor(J("own-turn.json"), join);
            Assert.StartsWith("Your turn: move a piece", Prompt(J("own-turn.json")));
            var (row, column) = MovableTopPiece(plan);
            var (x, y) = OnScreen(600, 10, 8 - row, 6 - column);
            X11Window.Xdotool("mousemove", x.ToString(), y.ToString());
            Thread.Sleep(300);
            X11Window.Xdotool("click", "1");
            WaitFor(J("chosen.json"), join);
            Assert.Equal("move", Root(J("chosen.json")).GetProperty("receiveMode").GetString());
            Assert.StartsWith("Your turn: choose a lit cell", Prompt(J("chosen.json")));

            // Killed after its turn: the host is told its friend's game is not answering; started again, it plays on.
            WaitFor(H("second.json"), host);
            join.Kill();
        }
        finally
        {
            join.Dispose();
        }
        string backScript = $"""
            until-scene Game 120000
            until-my-turn 120000
            frames 30
            dump {J("rejoined.json")}
            shot {J("join-rejoined.png")}
            tap OpenPause
            frames 10
            tap QuitToMenu
            frames 10
            tap LeaveMatch
            until-scene MainMenu 10000
            frames 10
            quit
            """;
        // Back once the host has shown the silence (it is told after 2.5 s).
        Thread.Sleep(5000);
        using var back = OnlineGame.InWindow(_joinRun.Dir, "join", backScript, WithSound(_joinRun), "--join", $"127.0.0.1:{port}", "--code", "VEW234", "--name", "Ben");
        var backResult = back.Finish();
        Assert.True(backResult.ExitCode == 0, backResult.Error);
        Assert.Contains("the unfinished match goes on after turn", backResult.Error);
        Assert.StartsWith("Your turn: move a piece", Prompt(J("rejoined.json")));
        var hosted = host.Finish();
        Assert.True(hosted.ExitCode == 0, hosted.Error);
        Assert.Contains("Online: Your friend's game is not answering…", hosted.Error);
        Assert.Contains("Online: Your friend left the match.", hosted.Error);
        Assert.Equal(Board(J("rejoined.json")), Board(H("left.json")));
    }

    /// <summary>A piece of the top side that can move from the stage's start.</summary>
    private static (int Row, int Column) MovableTopPiece(PlannedMatch plan)
    {
        var b = PlannedMatch.Start(plan.Stage, plan.Mirror).Board;
        Span<int> targets = stackalloc int[PlainBoard.Cells];
        for (int piece = 0; piece < b.PieceCount; piece++)
        {
            if (b.Alive(piece) && b.Side(piece) && b.MoveTargets(piece, targets) > 0) return (b.CellOf(piece) / 7, b.CellOf(piece) % 7);
        }
        throw new InvalidOperationException("The top side has no piece that can move.");
    }

    /// <summary>Where the cell the host's screen shows at row <paramref name="r"/>, column <paramref name="c"/> is on a 540 × 960 window at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    private static (int X, int Y) OnScreen(int left, int top, int r, int c)
    {
        float x = 540 + (c - 3) * 136f, y = 1520 - r * 136f;
        return (left + (int)(x / 2), top + (int)((1920 - y) / 2));
    }

    private static Dictionary<string, string> WithSound(WindowRun run) => new() { ["ALSA_CONFIG_PATH"] = run.Path("asound.conf") };

    private static string Prompt(string file) => Root(file).GetProperty("objects").EnumerateArray()
        .First(o => o.GetProperty("path").GetString()!.EndsWith("Cues/Prompt", StringComparison.Ordinal)).GetProperty("text").GetString() ?? "";

    private static string Label(string file, string panel) => Root(file).GetProperty("objects").EnumerateArray()
        .First(o => o.GetProperty("path").GetString()!.EndsWith(panel + "/Label", StringComparison.Ordinal)).GetProperty("text").GetString() ?? "";

}
