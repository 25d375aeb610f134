using System.Numerics;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// A crowded match in a real window, tall and wide: every piece must show its side by
/// colour around it (the tile it stands on), and an empty cell neither side's colour; on a
/// wide window the panels beside the board show each side's colour where they stand.
/// </summary>
[Trait("Category", "Window")]
public sealed class SideCueWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    [InlineData(1138, 640)]  // 16:9, the board in the middle and panels beside it
    [InlineData(1024, 640)]  // 16:10
    public void Every_piece_of_a_crowded_board_shows_its_sides_colour_and_an_empty_cell_neither(int width, int height)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(width, height, 10, 10);
        // Stage 5 is the most crowded board; a first move leaves a cell empty among the pieces.
        // The shot waits for the states it looks at, not for times a busy machine overruns: the
        // opening fly-by and the first turn's banner across the middle row gone, then the
        // moved piece's slide over.
        var r = _run.Run("until-my-turn 60000\nuntil-hidden Flyby 60000\nframes 2\nuntil-hidden Cues/TurnBanner 60000\ncell 6 3\ncell 4 3\nwait 400\nuntil-hidden Cues/SlidingPiece 10000\nshot board.png\nquit\n",
            "--stage", "Stage5");
        Assert.True(r.ExitCode == 0, r.Error);

        using var match = SceneLayout.Match("Stage5", width, height);
        using var shot = new Picture(_run.Path("board.png"));
        var box = Letterbox.Fit(width, height, match.Canvas);
        var failures = new List<string>();
        int bottom = 0, top = 0;
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                // The moved soldier: its cell was laid before the move in this process's match.
                int code = (row, column) switch { (6, 3) => 0, (4, 3) => 1, _ => DataBase.BoardInfo(row, column) };
                var centre = GameApp.CellObject(row, column)!.Position;
                if ((row, column) == (4, 3)) centre = GameApp.CellObject(6, 3)!.Position + 2 * (GameApp.CellObject(5, 3)!.Position - GameApp.CellObject(6, 3)!.Position);
                var (blue, red, _) = Shares(shot, box, new Vector2(centre.X, centre.Y));
                string at = $"({row},{column}) code {code}: blue {blue:P0}, red {red:P0}";
                switch (code)
                {
                    case 1:
                        bottom++;
                        if (blue < 0.12 || red > 0.04) failures.Add(at);
                        break;
                    case 2:
                        top++;
                        if (red < 0.12 || red <= blue) failures.Add(at);
                        break;
                    // The cell the soldier left carries the mark of the bottom side's last move, in its colour.
                    case 0 when (row, column) == (6, 3):
                        if (blue < 0.04 || red > 0.04) failures.Add(at);
                        break;
                    default:
                        if (blue > 0.04 || red > 0.04) failures.Add(at);
                        break;
                }
            }
        }
        Assert.Equal((12, 11), (top, bottom));
        Assert.True(failures.Count == 0, "cells that do not show their side: " + string.Join("; ", failures));
        if (width > height) PanelsBesideTheBoardShowTheirSides(match, shot, box);
    }

    /// <summary>
    /// Beside the board, left of it: the bottom side's last-move mark clearly blue and the
    /// top side's clearly red; the bottom side's turn panel (lit: its turn is ending) blue
    /// on the whole and the top side's (dimmed) red on the whole.
    /// </summary>
    private static void PanelsBesideTheBoardShowTheirSides(SceneLayout match, Picture shot, Letterbox box)
    {
        var strip = match.Object("TidyBoard/PlayerArea");
        float boardLeft = Vector2.Transform(new Vector2(-strip.Size.X / 2, 0), strip.WorldMatrix).X;
        var failures = new List<string>();
        foreach (var (path, blueSide) in new[] { ("SidePanels/BottomLastMove/Mark", true), ("SidePanels/TopLastMove/Mark", false) })
        {
            var at = match.Object(path).Position;
            var (blue, red, _) = Shares(shot, box, new Vector2(at.X, at.Y), 26);
            if (at.X > boardLeft || (blueSide ? blue < 0.12 || red > 0.04 : red < 0.12 || blue > 0.04))
                failures.Add($"{path} at x {at.X:0}: blue {blue:P0}, red {red:P0}");
        }
        foreach (var (path, blueSide) in new[] { ("TurnPhase/Turn/PlayerTurn", true), ("TurnPhase/Turn/EnemyTurn", false) })
        {
            var at = match.Object(path).Position;
            double redOverBlue = Shares(shot, box, new Vector2(at.X, at.Y), 150).RedOverBlue;
            if (at.X > boardLeft || (blueSide ? redOverBlue > -20 : redOverBlue < 20))
                failures.Add($"{path} at x {at.X:0}: red over blue {redOverBlue:0}");
        }
        Assert.True(failures.Count == 0, "panels beside the board that do not show their side: " + string.Join("; ", failures));
    }

    /// <summary>
    /// The shares of clearly blue and clearly red pixels in a band across the middle of a
    /// cell (clear of the hearts, which sit at the bottom edge, the top edge turned round),
    /// and how much redder than blue the band is on the whole (negative: bluer).
    /// </summary>
    private static (double Blue, double Red, double RedOverBlue) Shares(Picture shot, Letterbox box, Vector2 centre, float halfWidth = 60)
    {
        int blue = 0, red = 0, all = 0;
        double redOverBlue = 0;
        for (float dx = -halfWidth; dx <= halfWidth; dx += 2)
        {
            for (float dy = -18; dy <= 18; dy += 2)
            {
                var c = shot.At(box.ToScreen(centre + new Vector2(dx, dy)));
                all++;
                redOverBlue += c.R - c.B;
                if (c.B > c.R + 50 && c.B > c.G + 15) blue++;
                else if (c.R > c.B + 70 && c.R > c.G + 45) red++;
            }
        }
        return (blue / (double)all, red / (double)all, redOverBlue / all);
    }
}
