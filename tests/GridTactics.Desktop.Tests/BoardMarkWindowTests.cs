using System.Numerics;
using GridTactics.Platform;
using Xunit;
using RColor = Raylib_cs.Color;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// What a newcomer reads off the board in a real window, checked on its pixels: every
/// piece's hearts can be counted (as many separate red hearts along the cell's lower edge
/// as the piece has points, the top side's too), and the squares a chosen piece may move
/// to stand out from the plain sand ones.
/// </summary>
[Trait("Category", "Window")]
public sealed class BoardMarkWindowTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private const int Width = 720, Height = 1280;

    [Theory]
    [InlineData(0)]
    [InlineData(2)] // the largest text size grows the hearts: a tank's three still stay apart from the next cell's
    public void Every_pieces_hearts_can_be_counted_and_the_move_squares_stand_out_from_the_sand(int textSize)
    {
        WindowRun.RequireDisplay();
        _run.SaveWindow(Width, Height, 10, 10);
        File.WriteAllText(_run.Path("prefs.json"),
            $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{\"textSize\":{{\"int\":{textSize}}}}}}}");
        // The bottom-left soldier chosen: the squares above and beside it are in its reach.
        // The shot waits for states: the turn open, the opening flight and the turn's banner gone, the press taken.
        var r = _run.Run("until-my-turn 60000\nuntil-hidden Flyby 60000\nframes 2\nuntil-hidden Cues/TurnBanner 60000\ncell 7 0\nframes 10\nshot board.png\nquit\n",
            "--stage", "Stage1");
        Assert.True(r.ExitCode == 0, r.Error);

        using var match = SceneLayout.Match("Stage1", Width, Height);
        using var shot = new Picture(_run.Path("board.png"));
        var box = Letterbox.Fit(Width, Height, match.Canvas);
        var failures = new List<string>();
        for (int row = 0; row < 9; row++)
        {
            for (int column = 0; column < 7; column++)
            {
                // The chosen piece's hearts are under its selection glow.
                if ((row, column) == (7, 0)) continue;
                var cell = GameApp.CellObject(row, column)!;
                int points = cell.GetChild(1).Children.Count(h => h.ActiveSelf && h.GetComponent<Image>()?.Sprite?.Name == "marker/heart");
                int counted = HeartsAlongTheFoot(shot, box, cell.Position);
                if (counted != points) failures.Add($"({row},{column}): {points} points, {counted} hearts to count");
            }
        }
        Assert.True(failures.Count == 0, "hearts that cannot be counted: " + string.Join("; ", failures));

        // The plain sand of an empty square far from the chosen piece, against the squares it may move to.
        var sand = MeanColour(shot, box, GameApp.CellObject(4, 3)!.Position);
        foreach (var (row, column) in new[] { (6, 0), (5, 0) })
        {
            var mark = MeanColour(shot, box, GameApp.CellObject(row, column)!.Position);
            double difference = Vector3.Distance(mark, sand);
            Assert.True(difference >= MarkedSquareDifference,
                $"the move square ({row},{column}) is {Show(mark)} beside the sand's {Show(sand)}: {difference:0} apart, {MarkedSquareDifference} wanted");
        }
    }

    /// <summary>
    /// How far apart (in 0–255 RGB, straight-line) the mean colour of a move square and of a
    /// plain sand square must be. The faint glow this replaced measured 31 (its picture laid
    /// over the sand's colour, the same pixels averaged); the deep wash and dark frame 82.
    /// </summary>
    private const double MarkedSquareDifference = 50;

    private static string Show(Vector3 c) => $"({c.X:0}, {c.Y:0}, {c.Z:0})";

    /// <summary>The mean colour of a cell's inside, clear of its hearts.</summary>
    private static Vector3 MeanColour(Picture shot, Letterbox box, Vector3 centre)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (float dx = -50; dx <= 50; dx += 2)
        {
            for (float dy = -15; dy <= 50; dy += 2)
            {
                var c = shot.At(box.ToScreen(new Vector2(centre.X + dx, centre.Y + dy)));
                sum += new Vector3(c.R, c.G, c.B);
                n++;
            }
        }
        return sum / n;
    }

    private static bool HeartRed(RColor c) => c.R > 150 && c.G < 80 && c.B < 100 && c.R - c.G > 110;

    /// <summary>
    /// Separate red hearts in the band along the cell's lower edge on the screen: the
    /// clusters of heart-red pixels large enough to be a heart.
    /// </summary>
    private static int HeartsAlongTheFoot(Picture shot, Letterbox box, Vector3 centre)
    {
        var topLeft = box.ToScreen(new Vector2(centre.X - 66, centre.Y - 18));
        var bottomRight = box.ToScreen(new Vector2(centre.X + 66, centre.Y - 70));
        int x0 = (int)topLeft.X, y0 = (int)topLeft.Y, w = (int)(bottomRight.X - topLeft.X), h = (int)(bottomRight.Y - topLeft.Y);
        var red = new bool[w, h];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) red[x, y] = HeartRed(shot.At(x0 + x, y0 + y));
        }
        float heartPixels = box.Scale * box.Scale * 42 * 42;
        int hearts = 0;
        var stack = new Stack<(int, int)>();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                if (!red[x, y]) continue;
                int size = 0;
                red[x, y] = false;
                stack.Push((x, y));
                while (stack.TryPop(out var p))
                {
                    size++;
                    foreach (var (nx, ny) in new[] { (p.Item1 + 1, p.Item2), (p.Item1 - 1, p.Item2), (p.Item1, p.Item2 + 1), (p.Item1, p.Item2 - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !red[nx, ny]) continue;
                        red[nx, ny] = false;
                        stack.Push((nx, ny));
                    }
                }
                // A heart fills about a third of its box; a speck of the art is no heart.
                if (size >= heartPixels * 0.12f) hearts++;
            }
        }
        return hearts;
    }
}
