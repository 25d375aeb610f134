using System.Numerics;
using System.Text;
using System.Text.Json;
using GridTactics.Rules;
using GridTactics.Tests.Record;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The review in the real window: a two-player match continued one turn before its end
/// and won there opens the result screen, which reads the match and shows each side's
/// tally once the reading's bar is gone; "Review" opens the replay with the plot, which fills as the match is read; a
/// press on a turn's point opens the board before that turn, with the words the review
/// gives in this process and the better turn marked in its own green on the board. The
/// review is kept beside the history, the same as headless.
/// </summary>
[Trait("Category", "Window")]
public sealed class ReviewWindowTests : IDisposable
{
    private const int Width = 720, Height = 1280;

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Where the match files go: beside the saved data the run is given.</summary>
    private string DataFolder => _run.Dir;

    [Fact]
    public void The_result_screen_opens_the_review_and_a_point_of_the_plot_shows_its_turn_on_the_board()
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(Width, Height, 10, 10);
        var record = RecordMaker.Won("Stage1", 24, 7);
        var review = MatchReview.Of(record);
        // The turn pressed: one with a better turn that moves, so its marks stand on the board.
        var pressed = review.First(t => t.Number > 1 && t.HasBetter && t.Class >= TurnClass.Inaccuracy && t.Best.Moves);
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "match.json"), MatchRecordJson.ToText(record.Copy(record.Turns.Count - 1)));

        var script = new StringBuilder();
        script.Clear().Append(ScriptUntilWin(record)).Append(
            "until-hidden ReviewTally/Progress 60000\nshot result.png\ndump result.json\ntap Review\nuntil-scene Game 10000\n"
            + "until-hidden ReplayPanel/Review/ReviewGraph/Progress 60000\nshot graph.png\n"
            + $"tap ReplayPanel/Review/ReviewGraph/Points/Point{pressed.Number}\nframes 10\n"
            + "until-hidden ReplayPanel/Review/ReviewGraph/Progress 10000\nframes 5\nshot turn.png\ndump turn.json\nquit\n");
        // No advert comes between the match and its result.
        var r = _run.Run(script.ToString(), "--continue", "--ads", "nofill");
        Assert.True(r.ExitCode == 0, r.Error + r.Out);
        if (System.Environment.GetEnvironmentVariable("GT_REVIEW_SHOTS") is { Length: > 0 } keep)
        {
            foreach (var name in new[] { "result.png", "graph.png", "turn.png" }) File.Copy(_run.Path(name), Path.Combine(keep, name), overwrite: true);
        }

        // The result screen counts each side's turns of each class, as the review read in this process does.
        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("result.json"))))
        {
            Assert.Equal(TurnWords.Tally("Player 1", SideTally.Of(review, false)) + "\n" + TurnWords.Tally("Player 2", SideTally.Of(review, true)),
                TextOf(dump, "ReviewTally"));
        }

        using (var dump = JsonDocument.Parse(File.ReadAllText(_run.Path("turn.json"))))
        {
            var before = MatchRebuild.Position(record, pressed.Number - 1);
            Assert.Equal(TurnWords.Line(pressed, before.Board), TextOf(dump, "ReplayPanel/Review/ReviewWords"));
            var board = dump.RootElement.GetProperty("board").EnumerateArray().Select(row => row.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
            for (int row = 0; row < PlainBoard.Rows; row++)
            {
                for (int column = 0; column < PlainBoard.Columns; column++) Assert.Equal(before.Code(row, column), board[row][column]);
            }
        }

        // Read once and kept beside the history, turn for turn what the review reads headless.
        Assert.Equal(review, ReviewFile.Find(Path.Combine(DataFolder, ReviewFile.Name), record));

        // The better turn's cells carry its green; a cell it does not name does not.
        using var match = SceneLayout.Match("Stage1", Width, Height);
        using var shot = new Picture(_run.Path("turn.png"));
        var box = Letterbox.Fit(Width, Height, match.Canvas);
        int Green(int cell) => GreenPixels(shot, box, match.Object("Board").GetChild(cell / PlainBoard.Columns).GetChild(cell % PlainBoard.Columns).Position);
        Assert.True(Green(pressed.Best.MoveTo) > 40, $"no green on the better turn's {TurnWords.Cell(pressed.Best.MoveTo)}: {Green(pressed.Best.MoveTo)}");
        Assert.True(Green(pressed.Best.MoveFrom) > 40, $"no green on the better turn's {TurnWords.Cell(pressed.Best.MoveFrom)}: {Green(pressed.Best.MoveFrom)}");
        int far = Enumerable.Range(0, PlainBoard.Cells).First(c => c != pressed.Best.MoveFrom && c != pressed.Best.MoveTo && c != pressed.Best.AttackAt
            && Math.Abs((c / 7) - (pressed.Best.MoveTo / 7)) > 1 && Math.Abs((c / 7) - (pressed.Best.MoveFrom / 7)) > 1);
        Assert.True(Green(far) < 10, $"green on {TurnWords.Cell(far)}, which the better turn does not name: {Green(far)}");
    }

    /// <summary>The last turn of <paramref name="record"/> played on the board, step by step, and the wait for the result screen.</summary>
    private static string ScriptUntilWin(MatchRecord record)
    {
        var script = new StringBuilder("until-scene Game 10000\nframes 30\n");
        foreach (var a in record.Turns[^1].Actions)
        {
            script.Append(a.Kind == MatchActionKind.Pass ? "tap Pass\n" : $"cell {a.Row} {a.Column}\n").Append("frames 20\n");
        }
        return script.Append("until-scene Win 20000\n").ToString();
    }

    /// <summary>Pixels of the better turn's green in a cell's square on the screen.</summary>
    private static int GreenPixels(Picture shot, Letterbox box, Vector3 centre)
    {
        int n = 0;
        for (float dx = -60; dx <= 60; dx += 3)
        {
            for (float dy = -60; dy <= 60; dy += 3)
            {
                var c = shot.At(box.ToScreen(new Vector2(centre.X + dx, centre.Y + dy)));
                if (c.G > 170 && c.R < 110 && c.B < 160 && c.G - c.R > 90) n++;
            }
        }
        return n;
    }

    private static string? TextOf(JsonDocument dump, string path)
    {
        foreach (var o in dump.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("path").GetString() == path) return o.GetProperty("text").GetString();
        }
        return null;
    }
}
