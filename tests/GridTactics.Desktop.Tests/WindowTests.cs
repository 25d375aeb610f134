using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The real game in a real window under the (virtual) display.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private static string Assets(string file) => Path.Combine(AppContext.BaseDirectory, "assets", file);

    [Theory]
    [InlineData(900, 900)]   // bars left and right
    [InlineData(480, 1100)]  // bars above and below
    [InlineData(540, 960)]   // the canvas's own shape, no bars
    public void The_Start_button_is_drawn_where_the_click_lands_and_the_click_opens_the_menu(int width, int height)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(width, height, 20, 20);
        var r = _run.Run("frames 5\nshot title.png\ntap Start\nuntil-scene MainMenu 5000\nquit\n", "--dump", _run.Path("dump.json"));
        Assert.True(r.ExitCode == 0, r.Error);
        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("dump.json"))))
        {
            Assert.Equal("MainMenu", dump.RootElement.GetProperty("scene").GetString());
        }

        using var shot = new Picture(_run.Path("title.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var box = Letterbox.Fit(width, height);
        // The Start button spans x 260..820, y 560..720 on the canvas (y up). A point in
        // its upper-left, clear of its label, shows the button picture's stretched middle.
        using var button = new Picture(Assets("pictures/ui/button.png"));
        using var background = new Picture(Assets("pictures/title/background.png"));
        var onButton = new Vector2(330, 670);
        var expected = button.At(47, 42);
        var behind = background.At((int)onButton.X, 1920 - (int)onButton.Y);
        Assert.True(Picture.Distance(expected, behind) > 60, "the test point must tell the button from the background");
        var seen = shot.At(box.ToScreen(onButton));
        Assert.True(Picture.Distance(seen, expected) <= 40,
            $"at the button's place the window shows {Picture.Show(seen)}, the button picture is {Picture.Show(expected)}");
        // Just outside the button, the background shows.
        var below = new Vector2(330, 530);
        var seenBelow = shot.At(box.ToScreen(below));
        Assert.True(Picture.Distance(seenBelow, background.At(330, 1920 - 530)) <= 40,
            $"below the button the window shows {Picture.Show(seenBelow)}");
        // The bars around the canvas are black.
        var (x, y, w, h) = box.CanvasPixels;
        if (x > 2) Assert.Equal(0, Picture.Distance(shot.At(x / 2, height / 2), new Raylib_cs.Color(0, 0, 0, 255)));
        if (y > 2) Assert.Equal(0, Picture.Distance(shot.At(width / 2, y / 2), new Raylib_cs.Color(0, 0, 0, 255)));
        Assert.True(w <= width && h <= height);
    }
}
