using System.Numerics;
using System.Text;
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Layout;

/// <summary>
/// The match on a wide window: the turn display, the prompt, the last moves and the
/// buttons beside the board, the board where it was; back to the portrait layout on a tall
/// window; every control pressable either way; the match itself untouched by a resize.
/// </summary>
public sealed class MatchLayoutTests
{
    private const int WideWidth = 1138, WideHeight = 640, TallWidth = 405, TallHeight = 720;

    /// <summary>What moves beside the board, and on which side of it.</summary>
    private static readonly (string Path, bool Left)[] Beside =
    [
        ("TurnPhase/Turn/PlayerTurn", true), ("TurnPhase/Turn/EnemyTurn", true),
        ("TurnPhase/Phase/MovePhase", true), ("TurnPhase/Phase/AttackPhase", true),
        ("SidePanels/BottomLastMove/Words", true), ("SidePanels/TopLastMove/Words", true),
        ("Cues/Prompt", false), ("Pass", false), ("OpenPause", false),
    ];

    private static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        var m = o.WorldMatrix;
        var half = o.Size / 2;
        var a = Vector2.Transform(-half, m);
        var b = Vector2.Transform(half, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static (float Left, float Right) BoardEdges(GameHarness h)
    {
        var strip = Box(h.Find("TidyBoard/PlayerArea"));
        return (strip.Min.X, strip.Max.X);
    }

    [Fact]
    public void On_a_wide_window_the_turn_display_prompt_last_moves_and_buttons_stand_beside_the_board_and_come_back_on_a_tall_one()
    {
        using var h = new GameHarness();
        Start(h, "Stage5");
        var portrait = Beside.ToDictionary(b => b.Path, b => h.Find(b.Path).Position);
        var cellsBefore = GameApp.CellObject(4, 3)!.Position;

        h.Resize(WideWidth, WideHeight);
        float canvas = h.Engine.View.Canvas.X;
        var layout = h.Find("SidePanels").GetComponent<MatchLayout>()!;
        Assert.True(layout.Wide);
        var (boardLeft, boardRight) = BoardEdges(h);
        // The board stands in the middle of the canvas, grown to its height with the letters under it.
        var middle = GameApp.CellObject(4, 3)!.Position;
        Assert.Equal(canvas / 2, middle.X, 0.5f);
        Assert.True(layout.Zoom > 1.3f, $"the board is zoomed only {layout.Zoom}");
        var top = Box(h.Find("TidyBoard/EnemyArea"));
        var letters = Box(h.Find("SidePanels/Chart/Column0"));
        Assert.True(top.Max.Y <= 1920 && top.Max.Y > 1800 && letters.Min.Y >= 0 && letters.Min.Y < 120, $"the board does not fill the height: {top}, {letters}");
        var boxes = new List<(string, (Vector2 Min, Vector2 Max))>();
        foreach (var (path, left) in Beside)
        {
            var o = h.Find(path);
            Assert.True(o.ActiveInHierarchy, path + " is hidden");
            var box = Box(o);
            Assert.True(left ? box.Max.X < boardLeft : box.Min.X > boardRight, $"{path} is not {(left ? "left" : "right")} of the board: {box}");
            Assert.True(box.Min.X >= 0 && box.Max.X <= canvas && box.Min.Y >= 0 && box.Max.Y <= 1920, $"{path} leaves the canvas: {box}");
            boxes.Add((path, box));
        }
        foreach (var (a, boxA) in boxes)
        {
            foreach (var (b, boxB) in boxes)
            {
                bool overlap = string.CompareOrdinal(a, b) < 0 && boxA.Min.X < boxB.Max.X && boxB.Min.X < boxA.Max.X && boxA.Min.Y < boxB.Max.Y && boxB.Min.Y < boxA.Max.Y;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }
        // The top side's things stand higher than the bottom side's, towards their home rows.
        Assert.True(h.Find("TurnPhase/Turn/EnemyTurn").Position.Y > h.Find("TurnPhase/Turn/PlayerTurn").Position.Y);
        Assert.True(h.Find("SidePanels/Chart").ActiveInHierarchy);

        h.Resize(TallWidth, TallHeight);
        Assert.False(h.Find("SidePanels").GetComponent<MatchLayout>()!.Wide);
        foreach (var (path, _) in Beside.Where(b => !b.Path.StartsWith("SidePanels")))
        {
            Assert.Equal(portrait[path], h.Find(path).Position);
        }
        Assert.False(h.Find("SidePanels/BottomLastMove").ActiveInHierarchy);
        Assert.False(h.Find("SidePanels/Chart").ActiveInHierarchy);
        Assert.Equal(cellsBefore, GameApp.CellObject(4, 3)!.Position);
    }

    [Fact]
    public void A_match_opened_on_a_wide_window_flies_its_fighter_in_from_beyond_the_canvas_edge()
    {
        using var h = new GameHarness();
        h.Resize(WideWidth, WideHeight);
        GameApp.StartStage(h.Engine, "Stage5", mirror: false);
        h.Frames(1);
        var plane = Box(h.Find("Flyby"));
        Assert.True(plane.Max.X < 0, $"the fighter starts on the canvas: {plane}");
        h.Until(() => !h.Find("Flyby").ActiveInHierarchy || Box(h.Find("Flyby")).Min.X > h.Engine.View.Canvas.X, 5000, "the fighter's way out");
    }

    [Fact]
    public void Beside_the_board_every_control_still_presses_and_the_last_moves_are_named()
    {
        using var h = new GameHarness();
        Start(h, "Stage5");
        h.Resize(WideWidth, WideHeight);
        string Note(string side) => h.Find($"SidePanels/{side}LastMove/Words").GetComponent<Text>()!.Value;
        Assert.Equal("Last move: none", Note("Bottom"));

        Move(h, (6, 3), (4, 3));
        h.Frames(1);
        Assert.Equal("Last move: soldier D3 to D5", Note("Bottom"));
        // The move ends the turn when nothing can attack; the top side then skips its move with the button beside the board.
        WaitForTurnOf(h, true);
        h.Tap("Pass");
        WaitForTurnOf(h, false);
        Assert.Equal("Last move: none", Note("Top"));
        // The top side's skip leaves the bottom side's last move marked, on the board and beside it.
        Assert.Equal("Last move: soldier D3 to D5", Note("Bottom"));
        Assert.True(h.Find("Cues/LastMoves/BottomFrom").ActiveSelf);

        h.Tap("OpenPause");
        Assert.True(h.Find("Pause/PauseWindow").ActiveInHierarchy);
        // The board, drawn wider than the pause window, takes no press while it is open, not even at its edges.
        foreach (var (r, c) in new[] { (8, 0), (4, 6), (0, 0) })
        {
            var cell = GameApp.CellObject(r, c)!;
            Assert.NotSame(cell.GetComponent<Button>(), HitTester.ReceiverAt(h.Engine, new Vector2(cell.Position.X, cell.Position.Y)));
        }
        h.Tap("Resume");
        Assert.False(h.Find("Pause/PauseWindow").ActiveInHierarchy);
        h.TapCell(8, 1);
        Assert.IsType<GridTactics.Move>(State(h));
    }

    [Fact]
    public void A_replay_on_a_wide_window_says_where_it_is_beside_the_board_and_its_controls_clear_the_board_s_letters()
    {
        using var h = new GameHarness();
        Start(h, "Stage5");
        Move(h, (6, 3), (4, 3));
        WaitForTurnOf(h, true);
        MatchReplay.Watch(h.Engine, MatchRecorder.Current!, now: true);
        h.Frames(3);
        h.Resize(WideWidth, WideHeight);

        var where = Box(h.Find("ReplayPanel/ReplayTurn"));
        Assert.True(where.Min.X > BoardEdges(h).Right, $"where the replay is stands over the board: {where}");
        var controls = h.Find("ReplayPanel").Children.Where(c => c.Name != "ReplayTurn").Select(Box).ToList();
        foreach (var label in h.Find("SidePanels/Chart").Children.Select(Box))
        {
            Assert.DoesNotContain(controls, c => c.Min.X < label.Max.X && label.Min.X < c.Max.X && c.Min.Y < label.Max.Y && label.Min.Y < c.Max.Y);
        }
        string play = h.Find("ReplayPanel/ReplayPlay/Label").GetComponent<Text>()!.Value;
        h.Tap("ReplayPlay");
        Assert.NotEqual(play, h.Find("ReplayPanel/ReplayPlay/Label").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A match against the computer, the player skipping each turn, seen every 50 ms: the
    /// board, whose turn, the state, the prompt and the pass caption.
    /// </summary>
    private static List<string> PlayAgainstTheComputer(Action<GameHarness, int> beforeStep)
    {
        using var h = new GameHarness(seed: 7);
        Start(h, "AIStage5");
        var seen = new List<string>();
        for (int step = 0; step < 240; step++)
        {
            beforeStep(h, step);
            if (!gameManage.turn && State(h) is Select or AttackSelect && h.Find("Pass").GetComponent<PassCaption>()!.Useful) h.Tap("Pass");
            h.Advance(50);
            var line = new StringBuilder();
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++) line.Append(DataBase.BoardInfo(r, c));
            }
            line.Append(' ').Append(gameManage.turn).Append(' ').Append(State(h).GetType().Name)
                .Append(' ').Append(h.Find("Cues/Prompt").GetComponent<Text>()!.Value)
                .Append(' ').Append(h.Find("Pass/Label").GetComponent<Text>()!.Value)
                .Append(' ').Append(h.Engine.Time.Milliseconds);
            seen.Add(line.ToString());
        }
        return seen;
    }

    [Fact]
    public void Resizing_the_window_during_a_match_changes_nothing_of_the_match()
    {
        var still = PlayAgainstTheComputer((_, _) => { });
        // Wide and tall by turns, every 350 ms: during the computer's thinking, its moves, the slides and the player's turns.
        var resized = PlayAgainstTheComputer((h, step) =>
        {
            if (step % 7 == 3) h.Engine.View.Report(step % 2 == 0 ? TallWidth : WideWidth, step % 2 == 0 ? TallHeight : WideHeight);
        });
        Assert.Contains(still, line => line.Contains(" True "));
        for (int i = 0; i < still.Count; i++) Assert.Equal(still[i], resized[i]);
    }

    /// <summary>
    /// The board's letters on a tall window, asked for in the settings: each in a corner of its
    /// edge cell (a column's letter in its bottom-row cell, a row's number in its left-column
    /// cell), clear of that cell's hearts, and back beside the board, at their own size, on a
    /// wide window. Left at the default a tall window shows none, as always.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Asked_for_the_board_letters_stand_in_the_edge_cells_corners_on_a_tall_window(int setting, bool shown)
    {
        var prefs = new PreferenceStore();
        if (setting != 0) prefs.SetInt(SaveKeys.Coordinates, setting);
        string[] others = ["Cues/Prompt", "Pass", "OpenPause", "TurnPhase/Turn/EnemyTurn", "TidyBoard/PlayerArea"];
        using var plain = new GameHarness();
        Start(plain, "Stage5");
        plain.Resize(TallWidth, TallHeight);
        var before = others.Select(p => Box(plain.Find(p))).ToList();
        using var h = new GameHarness(prefs: prefs);
        Start(h, "Stage5");
        h.Resize(TallWidth, TallHeight);
        var chart = h.Find("SidePanels/Chart");
        Assert.Equal(shown, chart.ActiveInHierarchy);
        Assert.False(h.Find("SidePanels/BottomLastMove").ActiveInHierarchy);
        // Nothing else moves for them.
        Assert.Equal(before, others.Select(p => Box(h.Find(p))));
        for (int i = 0; i < 16 && shown; i++)
        {
            bool column = i < 7;
            var label = chart.FindChild(column ? "Column" + i : "Row" + (i - 7))!;
            var cell = column ? GameApp.CellObject(8, i)! : GameApp.CellObject(i - 7, 0)!;
            var (min, max) = Box(label);
            var (cellMin, cellMax) = Box(cell);
            var (heartsMin, heartsMax) = Box(cell.FindChild(CellParts.Hearts)!.GetChild(0));
            Assert.True(min.X >= cellMin.X - 0.5f && max.X <= cellMax.X + 0.5f && min.Y >= cellMin.Y - 0.5f && max.Y <= cellMax.Y + 0.5f,
                $"{label.Name} at {min}..{max} is not inside its cell {cellMin}..{cellMax}");
            // Top corners on the screen: the hearts' row is at the cell's foot.
            Assert.True(max.Y < heartsMin.Y || min.Y > heartsMax.Y, $"{label.Name} lies on the hearts");
            Assert.True(column ? max.X > cellMax.X - 60 : min.X < cellMin.X + 60, $"{label.Name} is not in its corner");
        }
        h.Resize(WideWidth, WideHeight);
        Assert.True(chart.ActiveInHierarchy);
        var wideLetter = h.Find("SidePanels/Chart/Column0");
        Assert.Equal(44, wideLetter.GetComponent<Text>()!.FontSize);
        Assert.Equal(new Vector2(80, 56), wideLetter.Size);
        h.Resize(TallWidth, TallHeight);
        Assert.Equal(shown, chart.ActiveInHierarchy);
    }
}
