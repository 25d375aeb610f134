using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, false, "no display")]
    [InlineData("  ", false, "no display")]
    [InlineData(":5", false, "not running")]
    [InlineData(":5.0", false, "not running")]
    [InlineData(":5", true, null)]
    [InlineData(":5.1", true, null)]
    // A display on another machine cannot be checked from here; let the window try it.
    [InlineData("remote:0", false, null)]
    public void A_window_is_only_tried_when_there_is_a_display_to_open_it_on(string? display, bool socket, string? problem)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var checkedSockets = new List<string>();
        var found = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, path =>
        {
            checkedSockets.Add(path);
            return socket;
        });
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
        if (display is [':', ..]) Assert.Equal(["/tmp/.X11-unix/X5"], checkedSockets);
    }
}
