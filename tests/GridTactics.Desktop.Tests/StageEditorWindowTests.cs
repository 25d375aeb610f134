/*
 * Drives the stage editor from two sides at once: a script inside the run opens the editor and
 * writes dumps, while a callback sends real mouse input from outside. The first dump tells the
 * callback that clicking can start, and the Game scene opened by its last click lets the script go
 * on to the second dump. Click positions come from a MainMenu scene laid out in this process. The
 * saved stage file and the final board are checked only after the run has ended.
 */
using System.Numerics;
using GridTactics.Desktop;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The stage editor in a real window: a small stage built with real clicks and a drag, saved, and tested as a match.</summary>
[Trait("Category", "Window")]
public sealed class StageEditorWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_stage_built_by_clicks_is_saved_and_tested_as_a_two_player_match()
    {
        WindowRun.RequireDisplay();
        if (!X11Window.HaveXdotool) Assert.Skip("xdotool is not installed (scripts/test.sh installs it).");
        const int windowX = 20, windowY = 20, width = 540, height = 960;
        _run.SaveWindow(width, height, windowX, windowY);
        var box = Letterbox.Fit(width, height);
        // The editor's cells and buttons are found by path in this copy of MainMenu without
        // opening the editor here.
        using var layout = new SceneLayout("MainMenu");
        (string X, string Y) At(string path)
        {
            var p = layout.Object(path).Position;
            // The letterbox gives a point inside the window, but the mouse moves in desktop
            // coordinates, so the window's corner is added: 270, 480 becomes 290, 500.
            var local = box.ToScreen(new Vector2(p.X, p.Y));
            return ($"{windowX + local.X:0}", $"{windowY + local.Y:0}");
        }
        string Cell(int r, int c) => $"StageEditorWindow/EditorBoard/Row{r}/Cell{c}";
        void Click(string path)
        {
            var (x, y) = At(path);
            X11Window.Xdotool("mousemove", x, y, "click", "1");
            Thread.Sleep(150);
        }

        string ready = _run.Path("ready.json"), end = _run.Path("end.json");
        // The long wait for Game covers all the outside clicks, pauses included.
        string script = $"until-scene MainMenu 20000\nwait 1000\ntap OpenStageEditor\nframes 30\ndump {ready}\n"
            + $"until-scene Game 120000\nframes 30\ndump {end}\nquit\n";
        var r = _run.Run(script, whileRunning: _ =>
        {
            X11Window.Find(WindowHost.Title);
            var wait = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(ready) && wait.ElapsedMilliseconds < 60_000) Thread.Sleep(20);
            if (!File.Exists(ready)) return;
            // Two bottom tanks and a top soldier; one tank is dragged a row up.
            Click("StageEditorWindow/Palette/PaletteBottomT");
            Click(Cell(8, 2));
            Click(Cell(8, 4));
            var (fx, fy) = At(Cell(8, 4));
            var (tx, ty) = At(Cell(7, 4));
            // Press, move and release are sent apart, with pauses between, so the window can take
            // them as a drag from row 8 to row 7.
            X11Window.Xdotool("mousemove", fx, fy, "mousedown", "1");
            Thread.Sleep(100);
            X11Window.Xdotool("mousemove", tx, ty);
            Thread.Sleep(100);
            X11Window.Xdotool("mouseup", "1");
            Thread.Sleep(150);
            Click("StageEditorWindow/Palette/PaletteTopS");
            Click(Cell(0, 3));
            Click(Cell(1, 3));
            // The second click on the same cell takes the soldier off again, so row 1 is expected
            // empty.
            Click(Cell(1, 3));
            Click("StageEditorWindow/EditorActions/SaveStage");
            Click("StageEditorWindow/EditorActions/TestTwoPlayers");
        }, "--scene", "MainMenu");
        Assert.True(r.ExitCode == 0, r.Error);

        var expected = new[] { "...s...", ".......", ".......", ".......", ".......", ".......", ".......", "....T..", "..T...." };
        var saved = Stage.FromJson(File.ReadAllText(Assert.Single(Directory.GetFiles(_run.Path("stages"), "*.json"))));
        Assert.Equal("My stage", saved.Name);
        Assert.Equal(expected, saved.Rows);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(end));
        Assert.Equal("Game", doc.RootElement.GetProperty("scene").GetString());
        var board = doc.RootElement.GetProperty("board").EnumerateArray().Select(row => row.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
        // The expected codes come from the stage as saved, so the dumped board must match the file
        // cell by cell.
        var laid = MatchPosition.Start(saved, false);
        for (int row = 0; row < 9; row++)
        {
            for (int col = 0; col < 7; col++) Assert.Equal(laid.Code(row, col), board[row][col]);
        }
    }
}
