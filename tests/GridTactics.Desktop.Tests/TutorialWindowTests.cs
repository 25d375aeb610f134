using System.Numerics;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The tutorial in the real window: the first lesson played with real clicks on its cells,
/// the second with the arrow keys and Enter alone. The script waits for each line of the
/// lesson and says so by a dump file; only then does the test click or press the next one.
/// </summary>
[Trait("Category", "Window")]
public sealed class TutorialWindowTests : IDisposable
{
    private const int WindowX = 10, WindowY = 10, Width = 540, Height = 960;

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>A script that waits for each press of the lesson in turn (a ready file before each), then for the won line.</summary>
    private string Script(TutorialLesson lesson)
    {
        var script = new System.Text.StringBuilder("until-my-turn 60000\n");
        for (int i = 0; i < lesson.Steps.Count; i++)
        {
            if (i > 0) script.Append("until-text Cues/Prompt ").Append(lesson.Steps[i].Line).Append('\n');
            // The banner that says whose turn it is takes the clicks while it crosses the board.
            script.Append("until-hidden Cues/TurnBanner 60000\n");
            script.Append("dump ").Append(_run.Path($"ready-{i}.json")).Append('\n');
        }
        script.Append("until-text Cues/Prompt ").Append(lesson.Won).Append('\n');
        script.Append("dump ").Append(_run.Path("won.json")).Append("\nquit\n");
        return script.ToString();
    }

    private bool WaitFor(int step)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(_run.Path($"ready-{step}.json")) && waited.ElapsedMilliseconds < 90_000) Thread.Sleep(20);
        // The dump is written whole once the file is there; a moment lets the frame end.
        Thread.Sleep(100);
        return File.Exists(_run.Path($"ready-{step}.json"));
    }

    private JsonElement Won()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(_run.Path("won.json")));
        return doc.RootElement.GetProperty("tutorial").Clone();
    }

    private static void RequireXdotool()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
    }

    [Fact]
    public void The_first_lesson_is_played_with_real_clicks()
    {
        RequireXdotool();
        _run.SaveWindow(Width, Height, WindowX, WindowY);
        var lesson = TutorialLessons.Lesson(1);
        var box = Letterbox.Fit(Width, Height);
        var r = _run.Run(Script(lesson), whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            for (int i = 0; i < lesson.Steps.Count; i++)
            {
                if (!WaitFor(i)) return;
                var (row, column) = lesson.Steps[i].Cell!.Value;
                var cell = Scenes.GameBoardLayout.CellPosition(row, column);
                var at = box.ToScreen(new Vector2(cell.X, cell.Y));
                // A pointer comes from elsewhere, as a hand's does: two presses may fall on one cell.
                X11Window.Xdotool("mousemove", $"{WindowX + 6}", $"{WindowY + 6}");
                Thread.Sleep(100);
                X11Window.Xdotool("mousemove", $"{WindowX + at.X:0}", $"{WindowY + at.Y:0}", "click", "1");
            }
        }, "--tutorial");
        Assert.True(r.ExitCode == 0, r.Error);
        var won = Won();
        Assert.True(won.GetProperty("won").GetBoolean());
        Assert.Equal(0, won.GetProperty("wrongPresses").GetInt32());
    }

    [Fact]
    public void The_second_lesson_is_played_by_keys_alone()
    {
        RequireXdotool();
        _run.SaveWindow(Width, Height, WindowX, WindowY);
        File.WriteAllText(_run.Path("prefs.json"), $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{\"{SaveKeys.TutorialLesson}\":{{\"int\":2}}}}}}");
        var lesson = TutorialLessons.Lesson(2);
        // The keys for each press: the first arrow shows the focus on the top-left cell, six
        // more and two to the right reach the soldier on C3; the focus stays on the cell
        // pressed, where the soldier then stands.
        string[][] keys =
        [
            [.. Enumerable.Repeat("Down", 7), "Right", "Right", "Return"],
            ["Up", "Return"],
            ["Return"],
            ["Up", "Return"],
        ];
        var r = _run.Run(Script(lesson), whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            // Without a window manager the keyboard follows the pointer: into a corner of the window with no control.
            X11Window.Xdotool("mousemove", $"{WindowX + 6}", $"{WindowY + 6}");
            for (int i = 0; i < lesson.Steps.Count; i++)
            {
                if (!WaitFor(i)) return;
                foreach (var key in keys[i]) X11Window.Tap(key);
            }
        }, "--tutorial");
        Assert.True(r.ExitCode == 0, r.Error);
        var won = Won();
        Assert.Equal(2, won.GetProperty("lesson").GetInt32());
        Assert.True(won.GetProperty("won").GetBoolean());
    }
}
