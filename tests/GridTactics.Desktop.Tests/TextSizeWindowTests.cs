using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The settings' text size on the screen of a real window, away from the match: a menu
/// button's caption (light letters on the button) and a rules page (dark letters on the
/// page) are drawn with clearly more ink at Largest than at Normal, inside the same box.
/// </summary>
[Trait("Category", "Window")]
public sealed class TextSizeWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private const int Width = 720, Height = 1280;

    /// <summary>Ink at Largest against Normal: grown 1.2 to 1.4 times each way, the letters cover about 1.4 to 2 times the area.</summary>
    private const double MoreInk = 1.3;

    [Theory]
    // what is opened | the text's object | its letters are light (else dark)
    [InlineData("", "MenuButtons/OpenAIStageSelect/Label", true)]
    [InlineData("tap OpenRules\nframes 5\n", "RulesWindow/Pages/RulesPage2/Explanation", false)]
    public void At_the_largest_text_size_a_menu_and_a_window_draw_their_texts_larger(string open, string path, bool light)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(Width, Height, 10, 10);
        var ink = new Dictionary<int, int>();
        foreach (int size in new[] { 0, 2 })
        {
            File.WriteAllText(_run.Path("prefs.json"),
                $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{\"textSize\":{{\"int\":{size}}}}}}}");
            // Waits for states: the title faded in, the menu loaded, the window opened.
            var r = _run.Run($"until-hidden FadeIn 60000\ntap Start\nuntil-scene MainMenu 60000\nframes 5\n{open}shot size{size}.png\nquit\n");
            Assert.True(r.ExitCode == 0, r.Error);
            using var menu = new SceneLayout("MainMenu", Width, Height);
            using var shot = new Picture(_run.Path($"size{size}.png"));
            ink[size] = Ink(shot, Letterbox.Fit(Width, Height, menu.Canvas), menu.Object(path), light);
        }
        Assert.True(ink[0] > 50, $"{path}: no letters found at Normal ({ink[0]} pixels)");
        Assert.True(ink[2] >= ink[0] * MoreInk, $"{path}: {ink[0]} pixels of ink at Normal, {ink[2]} at Largest");
    }

    /// <summary>The pixels inside the object's box that are letters: near white for light ones, dark for dark ones.</summary>
    private static int Ink(Picture shot, Letterbox box, SceneObject o, bool light)
    {
        var m = o.WorldMatrix;
        var half = o.Size / 2;
        var a = box.ToScreen(Vector2.Transform(-half, m));
        var b = box.ToScreen(Vector2.Transform(half, m));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        int n = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                var c = shot.At(x, y);
                bool letter = light ? c.R > 225 && c.G > 225 && c.B > 225 : c.R < 110 && c.G < 110 && c.B < 130;
                if (letter) n++;
            }
        }
        return n;
    }
}
