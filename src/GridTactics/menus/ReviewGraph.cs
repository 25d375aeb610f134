using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The review's plot of the bottom side's chance of winning over the match: an axis with
/// 0%, 50% and 100%, the 50% line, one point a turn (the chance after it) joined by a
/// line, the points of mistakes and blunders drawn larger in the colour of the side that
/// played them, and a band over the turn on the board. Each point is a button the width
/// of its turn's column, so any turn is easy to press. The points fill in as turns are read.
/// </summary>
internal sealed class ReviewGraph : Component
{
    public const float DotSize = 16;
    public const float MistakeSize = 30;
    public const float BlunderSize = 42;

    public Button[] points = [];
    public SceneObject[] dots = [];
    public SceneObject[] lines = [];
    public SceneObject? band;
    public float left;
    public float width = 900;
    public float bottom;
    public float height = 160;
    public Color ink = Color.FromBytes(0x2b, 0x35, 0x55);
    public Color bottomInk = LastMoves.BottomInk, topInk = LastMoves.TopInk;

    /// <summary>The points shown now (tests).</summary>
    public int Shown { get; private set; }

    /// <summary>Where turn <paramref name="number"/>'s point stands across the plot.</summary>
    public float X(int number) => left + (width / Math.Max(1, points.Length) * (number - 0.5f));

    /// <summary>Where a chance stands up the plot.</summary>
    public float Y(double chance) => bottom + (float)(Math.Clamp(chance, 0, 1) * height);

    /// <summary>Shows the points of the turns read so far and the band over turn <paramref name="current"/>.</summary>
    public void Show(ReviewProgress progress, int current)
    {
        int n = Math.Min(progress.Turns.Count, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            bool on = i < n;
            dots[i].SetActive(on);
            if (i > 0) lines[i].SetActive(on);
            if (!on) continue;
            var t = progress.Turns[i];
            float y = Y(progress.BottomChanceAfter(i + 1));
            var at = new Vector3(X(i + 1), y, 0);
            dots[i].LocalPosition = new Vector3(0, y - (bottom + (height / 2)), 0);
            float size = t.Class switch { TurnClass.Blunder => BlunderSize, TurnClass.Mistake => MistakeSize, _ => DotSize };
            dots[i].Size = new Vector2(size, size);
            dots[i].GetComponent<Image>()!.Color = t.Class >= TurnClass.Mistake ? (t.Side ? topInk : bottomInk) : ink;
            if (i > 0) Join(lines[i], new Vector2(X(i), Y(progress.BottomChanceAfter(i))), new Vector2(at.X, at.Y));
        }
        Shown = n;
        if (band != null)
        {
            bool on = current >= 1 && current <= points.Length;
            band.SetActive(on);
            if (on)
            {
                band.LocalPosition = new Vector3(X(current), bottom + (height / 2), 0);
                band.Size = new Vector2(Math.Max(6, width / points.Length), height + 20);
            }
        }
    }

    /// <summary>Lays a thin bar from <paramref name="a"/> to <paramref name="b"/> (the plot's own units).</summary>
    private static void Join(SceneObject line, Vector2 a, Vector2 b)
    {
        var d = b - a;
        line.LocalPosition = new Vector3((a + b) / 2, 0);
        line.Size = new Vector2(d.Length(), 4);
        line.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
