using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, false, true, "no display")]
    [InlineData("  ", false, true, "no display")]
    [InlineData(":5", false, true, "not running")]
    [InlineData(":5.0", false, true, "not running")]
    [InlineData(":5", true, true, null)]
    [InlineData(":5.1", true, true, null)]
    // A socket is there, but the display refuses (a screen it does not have).
    [InlineData(":5.7", true, false, "refused")]
    // A display on another machine: only the connection tells.
    [InlineData("remote:0", false, true, null)]
    [InlineData("remote:0", false, false, "refused")]
    public void A_window_is_only_tried_when_there_is_a_display_that_answers(string? display, bool socket, bool answers, string? problem)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var checkedSockets = new List<string>();
        var connected = new List<string>();
        var found = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, path =>
        {
            checkedSockets.Add(path);
            return socket;
        }, name =>
        {
            connected.Add(name);
            return answers ? null : "refused the connection";
        });
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
        if (display is [':', ..]) Assert.Equal(["/tmp/.X11-unix/X5"], checkedSockets);
        // The connection is tried only once the cheap checks have passed.
        Assert.Equal(found == null || problem == "refused" ? [display!] : [], connected);
    }
}
