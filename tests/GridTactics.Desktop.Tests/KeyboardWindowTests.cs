using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>Real key presses (xdotool) into the real window: arrows and Enter play a move, Ctrl+Q saves and quits.</summary>
[Trait("Category", "Window")]
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private static void RequireXdotool()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
    }

    /// <summary>
    /// Without a window manager the keyboard follows the pointer, so it is put into the
    /// window, on a corner where no control is (the focus follows the pointer too).
    /// </summary>
    private static void PointerIntoCorner(int windowX, int windowY) =>
        X11Window.Xdotool("mousemove", $"{windowX + 6}", $"{windowY + 6}");

    [Fact]
    public void Arrows_and_enter_choose_a_piece_and_move_it()
    {
        RequireXdotool();
        _run.SaveWindow(540, 960, 10, 10);
        var dump = _run.Path("after.json");
        var r = _run.Run("wait 9000\ndump " + dump + "\nquit\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            PointerIntoCorner(10, 10);
            Thread.Sleep(1500);
            // The first arrow shows the focus on the top-left cell; seven more reach the
            // bottom side's piece on row 7, Enter chooses it, up and Enter move it a row.
            for (int i = 0; i < 8; i++) X11Window.Tap("Down");
            X11Window.Tap("Return");
            X11Window.Tap("Up");
            X11Window.Tap("Return");
        }, "--stage", "Stage1");
        Assert.True(r.ExitCode == 0, r.Error);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var board = doc.RootElement.GetProperty("board");
        Assert.Equal(0, board[7][0].GetInt32());
        Assert.Equal(1, board[6][0].GetInt32());
    }

    [Fact]
    public void Keys_tapped_the_quick_way_each_take_effect_chords_included()
    {
        RequireXdotool();
        _run.SaveWindow(540, 960, 10, 10);
        var dump = _run.Path("after.json");
        // Only Ctrl+Q ends this run before the process's time runs out.
        var r = _run.Run("wait 600000\nquit\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            PointerIntoCorner(10, 10);
            Thread.Sleep(1500);
            // Every arrow counts: one lost and Enter chooses no piece, or another one.
            for (int i = 0; i < 8; i++) X11Window.QuickTap("Down");
            X11Window.QuickTap("Return");
            X11Window.QuickTap("Up");
            X11Window.QuickTap("Return");
            // The top side's turn opens after the end-of-turn wait; P passes its move.
            Thread.Sleep(2000);
            X11Window.QuickTap("p");
            // The third turn opens after the end-of-turn wait; then Ctrl+Q, as one quick chord.
            Thread.Sleep(2000);
            X11Window.QuickTap("ctrl+q");
        }, "--stage", "Stage1", "--dump", dump);
        Assert.True(r.ExitCode == 0, r.Error);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var board = doc.RootElement.GetProperty("board");
        Assert.Equal((0, 1), (board[7][0].GetInt32(), board[6][0].GetInt32()));
        // The bottom side's move, the top side's pass: the third turn is open.
        Assert.Equal(3, doc.RootElement.GetProperty("match").GetProperty("turn").GetInt32());
    }

    [Fact]
    public void Escape_opens_the_pause_window_in_a_match_and_closes_it_again()
    {
        RequireXdotool();
        _run.SaveWindow(540, 960, 10, 10);
        var open = _run.Path("open.json");
        var closed = _run.Path("closed.json");
        var r = _run.Run($"wait 6000\ndump {open}\nwait 5000\ndump {closed}\nquit\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            PointerIntoCorner(10, 10);
            Thread.Sleep(1500);
            X11Window.Tap("Escape");
            Thread.Sleep(6500);
            X11Window.Tap("Escape");
        }, "--stage", "Stage1");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.True(PauseShown(open), "Escape did not open the pause window");
        Assert.False(PauseShown(closed), "Escape did not close the pause window");
        Assert.Equal("Game", SceneOf(closed));
    }

    private static bool PauseShown(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString()!.EndsWith("/PauseWindow", StringComparison.Ordinal))
            .GetProperty("shown").GetBoolean();
    }

    private static string? SceneOf(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("scene").GetString();
    }

    [Fact]
    public void The_full_screen_setting_chosen_in_the_settings_opens_the_next_run_full_screen_and_off_again_windowed()
    {
        RequireXdotool();
        var parts = X11Window.Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var screen = (int.Parse(parts[0]), int.Parse(parts[1]));
        _run.SaveWindow(540, 960, 10, 10);
        foreach (var (on, expected) in new[] { (true, screen), (false, (540, 960)) })
        {
            // The setting is changed headless, by its row in the settings, into the same saved data.
            File.WriteAllText(_run.Path("flip.txt"), "tap OpenSettings\nframes 2\ntap ShowPlaySettings\nframes 2\ntap FullScreen\nframes 2\n");
            var flip = GameProcess.Run(["--headless", "--scene", "MainMenu", "--script", _run.Path("flip.txt"), "--prefs", _run.Path("prefs.json")], _run.Dir);
            Assert.True(flip.ExitCode == 0, flip.Error);
            using (var prefs = JsonDocument.Parse(File.ReadAllText(_run.Path("prefs.json"))))
            {
                Assert.Equal(on ? 1 : 0, prefs.RootElement.GetProperty("values").GetProperty(SaveKeys.FullScreen).GetProperty("int").GetInt32());
            }
            var shotFile = _run.Path(on ? "on.png" : "off.png");
            var r = _run.Run($"frames 10\nshot {shotFile}\nquit\n");
            Assert.True(r.ExitCode == 0, r.Error);
            using var shot = new Picture(shotFile);
            Assert.Equal(expected, (shot.Width, shot.Height));
        }
    }

    [Fact]
    public void Ctrl_q_saves_what_was_changed_and_closes_the_window()
    {
        RequireXdotool();
        _run.SaveWindow(540, 960, 10, 10);
        var dump = _run.Path("dump.json");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var r = _run.Run("tap OpenSettings\nwait 300\ntap ShowPlaySettings\nwait 60000\nquit\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            PointerIntoCorner(10, 10);
            Thread.Sleep(2500);
            // The first arrow shows the focus on the Play tab that was clicked; the second goes
            // down to the computer's speed, and Enter makes it Fast.
            X11Window.Tap("Down");
            X11Window.Tap("Down");
            X11Window.Tap("Return");
            X11Window.Tap("ctrl+q");
        }, "--scene", "MainMenu", "--dump", dump);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(40), "Ctrl+Q did not close the window; the script ran to its end");
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.True(File.Exists(dump), "the run did not end as the close button ends it");
        using var prefs = JsonDocument.Parse(File.ReadAllText(_run.Path("prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("values").GetProperty(SaveKeys.ComputerSpeed).GetProperty("int").GetInt32());
        Assert.Equal(540, _run.ReadWindowSettings().GetProperty("width").GetInt32());
    }
}
