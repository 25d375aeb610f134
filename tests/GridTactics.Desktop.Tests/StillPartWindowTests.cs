using System.Globalization;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The window keeps the still part of its picture (the board under the pause window) as a
/// copy and draws only what changed over it: the picture must be the one drawn whole, to
/// the last bit, whether the frame came wholly from the copy or drew a pressed, a lit or a
/// changed button over it.
/// </summary>
[Trait("Category", "Window")]
public sealed class StillPartWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;

    private static readonly string[] Shots = ["paused", "pressed", "settled"];

    // Frames, not time: each shot comes at the same frame of both runs, after the opening
    // fly-by and the window's opening are over. The pointer then rests over Undo (a tap is
    // a real click), so Undo is drawn lit.
    private const string Script = """
        frames 300
        tap OpenPause
        frames 60
        shot paused.png
        tap Undo
        frames 2
        shot pressed.png
        frames 60
        shot settled.png
        quit
        """;

    private readonly WindowRun _kept = new(), _whole = new();

    public void Dispose()
    {
        _kept.Dispose();
        _whole.Dispose();
    }

    [Fact]
    public void The_pause_window_over_a_kept_board_is_the_picture_drawn_whole()
    {
        WindowRun.RequireDisplay();
        _whole.Environment["GRID_TACTICS_WHOLE_FRAMES"] = "1";
        foreach (var run in new[] { _kept, _whole })
        {
            run.SaveWindow(Width, Height);
            run.Environment["GRID_TACTICS_FRAME_TRACE"] = run.Path("trace.txt");
            var shots = Script.Replace("shot ", "shot " + run.Dir + "/", StringComparison.Ordinal);
            var r = run.Run(shots + "\n", "--stage", "Stage1");
            Assert.True(r.ExitCode == 0, r.Error);
        }

        var kept = Frames(_kept);
        Assert.Contains(kept, f => f.Kept > 0 && f.Kept == f.Objects);
        Assert.Contains(kept, f => f.Kept > 0 && f.Kept < f.Objects);
        Assert.DoesNotContain(Frames(_whole), f => f.Kept > 0);
        foreach (var name in Shots)
        {
            using var a = new Picture(_kept.Path(name + ".png"));
            using var b = new Picture(_whole.Path(name + ".png"));
            Assert.True(a.DifferentPixels(b) == 0, $"{name}: {a.DifferentPixels(b)} pixels differ from the picture drawn whole");
        }
    }

    /// <summary>The drawn frames of a run's frame trace: how many objects came from the copy, of how many.</summary>
    private static List<(int Kept, int Objects)> Frames(WindowRun run) =>
        File.ReadLines(run.Path("trace.txt"))
            .Where(l => !l.StartsWith('#'))
            .Select(l => l.Split(' '))
            .Where(f => f[2] == "1")
            .Select(f => (int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture)))
            .ToList();
}
