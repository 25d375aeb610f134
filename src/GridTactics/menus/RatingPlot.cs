using System.Globalization;
using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The small plot of the player's rating in the History window: one dot for the rating
/// after each of the last rated matches, oldest on the left, the dots spread between the
/// lowest and the highest rating shown (written at the plot's left edge). With no rated
/// match yet no dot shows.
/// </summary>
internal sealed class RatingPlot : Component
{
    public SceneObject[] dots = [];
    public Text? high;
    public Text? low;
    public float width = 800;
    public float height = 110;

    /// <summary>The dots shown now (tests).</summary>
    public int Shown { get; private set; }

    public void Show(IReadOnlyList<int> course)
    {
        int n = Math.Min(course.Count, dots.Length);
        var last = course.Skip(course.Count - n).ToList();
        int top = n > 0 ? last.Max() : 0, bottom = n > 0 ? last.Min() : 0;
        // A flat course sits in the middle rather than on an edge.
        float span = Math.Max(1, top - bottom);
        float step = dots.Length > 1 ? width / (dots.Length - 1) : 0;
        for (int i = 0; i < dots.Length; i++)
        {
            bool on = i < n;
            dots[i].SetActive(on);
            if (!on) continue;
            float y = top == bottom ? 0 : ((last[i] - bottom) / span - 0.5f) * height;
            dots[i].LocalPosition = new Vector3((-width / 2) + (i * step), y, 0);
        }
        Shown = n;
        if (high != null) high.Value = n > 0 ? top.ToString(CultureInfo.InvariantCulture) : "";
        if (low != null) low.Value = n > 0 && bottom != top ? bottom.ToString(CultureInfo.InvariantCulture) : "";
    }
}
