using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// A real window resized from outside in the middle of a match: the match lays itself
/// out for the new shape (its panels beside the board) and a real click where the pass
/// button is now drawn reaches it.
/// </summary>
[Trait("Category", "Window")]
public sealed class ResizeWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_match_window_turned_wide_shows_its_panels_beside_the_board_and_a_click_there_reaches_the_pass_button()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
        const int windowX = 10, windowY = 10, width = 1138, height = 640;
        _run.SaveWindow(405, 720, windowX, windowY);
        using var wide = SceneLayout.Match("Stage5", width, height);
        var box = Letterbox.Fit(width, height, wide.Canvas);
        var pass = wide.Object("Pass").Position;
        var onScreen = box.ToScreen(new Vector2(pass.X, pass.Y));

        // The script waits while the window is resized from outside, then shows the frame; the
        // click comes from outside too, as the player's would, once that frame is written.
        var r = _run.Run($"wait 1500\ndump {_run.Path("tall.json")}\nwait 2500\nshot {_run.Path("wide.png")}\nwait 2500\ndump {_run.Path("after.json")}\nquit\n",
            whileRunning: _ =>
            {
                long window = X11Window.Find(WindowHost.Title);
                if (!WaitFor(_run.Path("tall.json"))) return;
                X11Window.Xdotool("windowsize", window.ToString(), width.ToString(), height.ToString());
                if (!WaitFor(_run.Path("wide.png"))) return;
                Thread.Sleep(300);
                X11Window.Xdotool("mousemove", $"{windowX + onScreen.X:0}", $"{windowY + onScreen.Y:0}", "click", "1");
            },
            "--stage", "Stage5");
        Assert.True(r.ExitCode == 0, r.Error);

        using (var tall = JsonDocument.Parse(File.ReadAllText(_run.Path("tall.json"))))
        {
            Assert.False(tall.RootElement.GetProperty("turn").GetBoolean());
        }
        using (var shot = new Picture(_run.Path("wide.png")))
        {
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // The pass button is drawn beside the board, where the click will land: its blue, not the table's green.
            var c = shot.At(onScreen + new Vector2(-40 * box.Scale * 2, 0));
            Assert.True(c.B > c.G + 20, $"at the pass button's wide place the window shows {Picture.Show(c)}");
        }
        // Skipping the first move with nothing to attack ends the turn: the top side plays now.
        using var after = JsonDocument.Parse(File.ReadAllText(_run.Path("after.json")));
        Assert.True(after.RootElement.GetProperty("turn").GetBoolean(), "the click beside the board did not reach the pass button");
    }

    private static bool WaitFor(string file)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(file) && watch.ElapsedMilliseconds < 20_000) Thread.Sleep(20);
        return File.Exists(file);
    }
}
