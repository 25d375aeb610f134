using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The History window of the main menu: the player's rating with a small plot of its
/// course at the top, the per-stage numbers, then a page of finished matches (each a
/// button that plays its replay, or opens its review with the Review switch on), turned
/// with two arrows.
/// </summary>
internal static class MainMenuHistoryWindow
{
    public const int RowsPerPage = 6;

    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "HistoryWindow", "History", 1040, MainMenuKit.TallWindowHeight, MainMenuKit.TallWindowY);
        var history = window.AddComponent(new HistoryWindow());
        history.rating = kit.Body(window, "PlayerRating", "", 0, 668, 980, 48, 30);
        history.plot = Plot(window, kit);
        var stats = new Text[8];
        for (int i = 0; i < stats.Length; i++)
        {
            stats[i] = kit.Body(window, "StageStats" + (i + 1), "", 0, 432 - (i * 46), 980, 44, 30, TextAlignment.Left);
        }
        history.empty = kit.Body(window, "HistoryNote", "", -140, 52, 680, 60, 30);
        // Whether pressing a match plays its replay or opens its review.
        var reviewSwitch = kit.Button(window, "HistoryReviewSwitch", "ui/button", "Review: off", 350, 52, 280, 76, 34);
        reviewSwitch.Clicked += history.SwitchReview;
        history.reviewLabel = SceneKit.LabelOf(reviewSwitch);
        var rows = new Button[RowsPerPage];
        var labels = new Text[RowsPerPage];
        for (int r = 0; r < RowsPerPage; r++)
        {
            int row = r;
            rows[r] = kit.Button(window, "HistoryMatch" + (r + 1), "ui/panel", "", 0, -20 - (r * 112), 980, 100);
            labels[r] = SceneKit.Label(rows[r].Owner, "Label", "", 0, 2, 950, 90, 28, font: "bold", color: MainMenuKit.Ink);
            rows[r].Clicked += () => history.Open(row);
        }
        history.stats = stats;
        history.rows = rows;
        history.rowLabels = labels;
        var previous = kit.Button(window, "PreviousHistoryPage", "ui/arrow-left", "", -300, -745, 120, 120);
        previous.Clicked += () => history.Turn(-1);
        var next = kit.Button(window, "NextHistoryPage", "ui/arrow-right", "", 300, -745, 120, 120);
        // A gamepad's LB and RB turn the pages as the arrows do.
        SceneKit.Shortcut(previous, KeyAction.Previous);
        SceneKit.Shortcut(next, KeyAction.Next);
        next.Clicked += () => history.Turn(1);
        history.page = SceneKit.Label(window, "HistoryPage", "1/1", 0, -745, 240, 80, 48, font: "bold", color: MainMenuKit.Ink);
        kit.Close(window, "CloseHistory");
        return window;
    }

    /// <summary>The rating plot on a panel: room for a dot a match, the highest and lowest rating at its left.</summary>
    private static RatingPlot Plot(SceneObject window, MainMenuKit kit)
    {
        var panel = SceneKit.Picture(window, "RatingPlot", kit.Assets.Picture("ui/panel"), 0, 548, 980, 160);
        var plot = panel.AddComponent(new RatingPlot { width = 820, height = 104 });
        var area = SceneKit.Group(panel, "Dots", 60, 0);
        var dot = kit.Assets.Picture("cue/reach-move");
        plot.dots = new SceneObject[PlayerRating.CourseLength];
        for (int i = 0; i < plot.dots.Length; i++)
        {
            var o = SceneKit.Picture(area, "Dot" + (i + 1), dot, 0, 0, 34, 34);
            o.GetComponent<Image>()!.Color = MainMenuKit.Ink;
            o.SetActive(false);
            plot.dots[i] = o;
        }
        plot.high = SceneKit.Label(panel, "RatingHigh", "", -430, 52, 100, 36, 24, color: MainMenuKit.Ink);
        plot.low = SceneKit.Label(panel, "RatingLow", "", -430, -52, 100, 36, 24, color: MainMenuKit.Ink);
        return plot;
    }
}
