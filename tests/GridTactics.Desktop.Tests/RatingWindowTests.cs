using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The player's rating in the real window: a saved rating and its course open in the
/// History window as the rating line and one dark dot on the plot for each rated match,
/// where the plot puts it; the stage window names the level nearest the rating.
/// </summary>
[Trait("Category", "Window")]
public sealed class RatingWindowTests : IDisposable
{
    private static readonly int[] Course = [258, 300, 276, 318, 355, 390, 370, 410, 455, 498, 560, 600, 640, 655];

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void History_shows_the_rating_and_its_plot_and_the_stage_window_suggests_the_nearest_level()
    {
        WindowRun.RequireDisplay();
        const int width = 720, height = 1280;
        _run.SaveWindow(width, height, 10, 10);
        File.WriteAllText(_run.Path("prefs.json"), JsonSerializer.Serialize(new
        {
            format = "grid-tactics-prefs",
            version = 1,
            values = new Dictionary<string, object>
            {
                ["playerRating"] = new { @int = 655 },
                ["ratedMatches"] = new { @int = Course.Length },
                ["ratingCourse"] = new { text = string.Join(",", Course) },
            },
        }));
        var r = _run.Run("tap Start\nuntil-scene MainMenu 5000\nframes 2\ntap OpenHistory\nwait 800\nshot history.png\ndump history.json\n"
            + "tap CloseHistory\nwait 500\ntap OpenAIStageSelect\nwait 800\ndump dump.json\nquit\n");
        Assert.True(r.ExitCode == 0, r.Error);

        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("history.json"))))
        {
            Assert.Equal("Your rating: 655 · matches rated: 14 · suggested level: Regular", TextOf(dump, "PlayerRating"));
        }
        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("dump.json"))))
        {
            Assert.Equal("Suggested for you: Regular", TextOf(dump, "SuggestedLevel"));
        }

        // Where the plot puts each dot, laid out in this process as the window lays it out.
        using var menu = new SceneLayout("MainMenu", width, height);
        var plot = menu.Object("HistoryWindow/RatingPlot").GetComponent<RatingPlot>()!;
        plot.Show(Course);
        Assert.Equal(Course.Length, plot.Shown);

        using var shot = new Picture(_run.Path("history.png"));
        var box = Letterbox.Fit(width, height, menu.Canvas);
        var panel = box.ToScreen(Flat(menu.Object("HistoryWindow/RatingPlot").Position) + new Vector2(300, 0));
        var background = shot.At(panel);
        var missing = new List<string>();
        for (int i = 0; i < Course.Length; i++)
        {
            var at = box.ToScreen(Flat(plot.dots[i].Position));
            if (Picture.Distance(shot.At(at), background) < 60) missing.Add($"dot {i + 1} at {at}: {Picture.Show(shot.At(at))}");
        }
        Assert.True(missing.Count == 0, $"dots not drawn (plot background {Picture.Show(background)}): " + string.Join("; ", missing));
        // The course rises: the last dot stands higher on the screen than the first.
        Assert.True(box.ToScreen(Flat(plot.dots[^1].Position)).Y < box.ToScreen(Flat(plot.dots[0].Position)).Y);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static string? TextOf(JsonDocument dump, string name)
    {
        foreach (var o in dump.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("path").GetString() is { } path && (path == name || path.EndsWith("/" + name, StringComparison.Ordinal)))
            {
                return o.GetProperty("text").GetString();
            }
        }
        return null;
    }
}
