using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// A window whose scene is still draws nothing and waits for events: a quick click (pressed
/// and released in one go) and a key that reach it then are taken as ever, and the close
/// button and a signal still close it.
/// </summary>
[Trait("Category", "Window")]
public sealed class StillWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_still_match_window_takes_a_quick_click_and_a_key_that_come_while_it_waits()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
        _run.SaveWindow(Width, Height);
        using var match = SceneLayout.Match("Stage1", Width, Height);
        var box = Letterbox.Fit(Width, Height, match.Canvas);
        var menu = match.Object("OpenPause").Position;
        var onScreen = box.ToScreen(new Vector2(menu.X, menu.Y));
        var end = _run.Path("end.json");

        // The script ends at once: from then on the window only waits.
        var r = _run.Run("wait 200\n", whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            Thread.Sleep(2500);
            X11Window.Xdotool("mousemove", $"{onScreen.X:0}", $"{onScreen.Y:0}", "click", "1");
            Thread.Sleep(1500);
            X11Window.Tap("ctrl+q");
        }, "--stage", "Stage1", "--dump", end);
        Assert.True(r.ExitCode == 0, r.Error);
        using var dump = JsonDocument.Parse(File.ReadAllBytes(end));
        Assert.True(dump.RootElement.GetProperty("objects").EnumerateArray()
            .Any(o => o.GetProperty("path").GetString()!.EndsWith("/PauseWindow") && o.GetProperty("shown").GetBoolean()),
            "the quick click on Menu did not open the pause window");
    }

    [Fact]
    public void A_still_window_closes_on_a_signal_as_its_close_button_does()
    {
        WindowRun.RequireDisplay();
        InheritedSignals.Restore(InheritedSignals.Number("TERM"));
        _run.SaveWindow(Width, Height);
        var dump = _run.Path("dump.json");
        // A window asleep until its next event must wake for the signal, not at the next key.
        var r = _run.Run("wait 200\n", whileRunning: pid =>
        {
            X11Window.Find(WindowHost.Title);
            Thread.Sleep(1500);
            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", pid.ToString()]);
            kill.WaitForExit();
        }, "--scene", "MainMenu", "--dump", dump);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.True(File.Exists(dump));
    }
}
