using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The real game in a real window under the (virtual) display.</summary>
public sealed class WindowTests : IDisposable
{
    private static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(900, 900)]   // bars left and right
    [InlineData(480, 1100)]  // bars above and below
    [InlineData(540, 960)]   // the canvas's own shape, no bars
    public void The_Start_button_is_drawn_where_the_click_lands_and_the_click_opens_the_menu(int width, int height)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(width, height, 20, 20);
        // The title fades in from black; the shot waits until it has.
        var r = _run.Run("wait 1200\nshot title.png\ntap Start\nuntil-scene MainMenu 5000\nquit\n", "--dump", _run.Path("dump.json"));
        Assert.True(r.ExitCode == 0, r.Error);
        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("dump.json"))))
        {
            Assert.Equal("MainMenu", dump.RootElement.GetProperty("scene").GetString());
        }

        using var shot = new Picture(_run.Path("title.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var box = Letterbox.Fit(width, height);

        using var title = new SceneLayout("Title");
        var start = title.Object("Start");
        var size = start.Size;
        var topLeft = new Vector2(start.Position.X - size.X / 2, start.Position.Y + size.Y / 2);
        var buttonSprite = title.SpriteOf("Start");
        using var button = new Picture(SceneLayout.PictureFile(buttonSprite));
        using var background = new Picture(SceneLayout.PictureFile(title.SpriteOf("Background")));
        // Of a few points in the button's left part, clear of its label, the one where the
        // button differs most from the background behind it.
        var (onButton, expected, contrast) = (Vector2.Zero, default(Raylib_cs.Color), -1);
        for (int ix = 40; ix <= 120; ix += 20)
        {
            for (int iy = 20; iy <= (int)size.Y - 14; iy += 6)
            {
                var point = topLeft + new Vector2(ix, -iy);
                var (sx, sy) = SceneLayout.SourcePixel(buttonSprite, size, new Vector2(ix, iy));
                var colour = button.At(sx, sy);
                int d = Picture.Distance(colour, background.At((int)point.X, 1920 - (int)point.Y));
                if (d > contrast) (onButton, expected, contrast) = (point, colour, d);
            }
        }
        Assert.True(contrast > 60, $"the test point must tell the button from the background (best {contrast} at {onButton})");

        var seen = shot.At(box.ToScreen(onButton));
        Assert.True(Picture.Distance(seen, expected) <= 40,
            $"at the button's place the window shows {Picture.Show(seen)}, the button picture is {Picture.Show(expected)}");
        // Just below the button, the background shows.
        var below = new Vector2(onButton.X, topLeft.Y - size.Y - 40);
        var seenBelow = shot.At(box.ToScreen(below));
        var backgroundBelow = background.At((int)below.X, 1920 - (int)below.Y);
        Assert.True(Picture.Distance(seenBelow, backgroundBelow) <= 40,
            $"below the button the window shows {Picture.Show(seenBelow)}, the background is {Picture.Show(backgroundBelow)}");
        // The bars around the canvas are black.
        var (x, y, _, _) = box.CanvasPixels;
        if (x > 2) Assert.Equal(0, Picture.Distance(shot.At(x / 2, height / 2), Black));
        if (y > 2) Assert.Equal(0, Picture.Distance(shot.At(width / 2, y / 2), Black));
    }
}
