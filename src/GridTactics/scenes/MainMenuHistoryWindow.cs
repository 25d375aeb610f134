/*
 * Builds the hidden History window and hands its widgets to a HistoryWindow component, added first
 * so that the click handlers can refer to it. Row buttons call Open with their place on the page,
 * and the arrows call Turn with -1 or 1. The number lines and row labels start blank; the
 * component receives them through its fields.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The History window of the main menu: the per-stage numbers at the top, then a page of
/// finished matches (each a button that plays its replay), turned with two arrows.
/// </summary>
public static class MainMenuHistoryWindow
{
    public const int RowsPerPage = 6;

    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "HistoryWindow", "History", 1040, MainMenuKit.TallWindowHeight, MainMenuKit.TallWindowY);
        var history = window.AddComponent(new HistoryWindow());
        var stats = new Text[8];
        // Lines step down 56 from 580, so the eighth stands at 580 - 7 * 56 = 188.
        for (int i = 0; i < stats.Length; i++)
        {
            stats[i] = kit.Body(window, "StageStats" + (i + 1), "", 0, 580 - (i * 56), 980, 52, 30, TextAlignment.Left);
        }
        history.empty = kit.Body(window, "HistoryNote", "", 0, 90, 960, 60, 34);
        var rows = new Button[RowsPerPage];
        var labels = new Text[RowsPerPage];
        for (int r = 0; r < RowsPerPage; r++)
        {
            // The handler needs its own copy: all closures would share r, which is 6 once the loop
            // ends.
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
        next.Clicked += () => history.Turn(1);
        history.page = SceneKit.Label(window, "HistoryPage", "1/1", 0, -745, 240, 80, 48, font: "bold", color: MainMenuKit.Ink);
        kit.Close(window, "CloseHistory");
        return window;
    }
}
