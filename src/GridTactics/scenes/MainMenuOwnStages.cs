/*
 * Adds a tab button and a hidden page of stage rows to a stage window, then hands them to an
 * OwnStagesPage component that does the work. The widgets are built first, because the component
 * takes them as fields, and the click handlers are wired last, because they call the component.
 * The same code serves both stage windows, with the ai flag choosing the object names and being
 * passed on.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The "Your stages" page of a stage window (see <see cref="OwnStagesPage"/>): a tab button in
/// the window's top-left corner, and over the carousel's place four rows (a small preview,
/// the name, the player's record), the page arrows and number, and a line for an empty or
/// damaged stages folder.
/// </summary>
internal static class MainMenuOwnStages
{
    public const float RowTop = 440;
    /// <summary>
    /// The step is 12 more than RowHeight, which is the gap between rows: they stand at 440, 258,
    /// 76 and so on.
    /// </summary>
    public const float RowStep = 182;
    public const float RowWidth = 900;
    public const float RowHeight = 170;
    public const float PreviewScale = 0.27f;

    /// <summary>The names of one window's page objects.</summary>
    public static string Tab(bool ai) => ai ? "AIOwnStagesTab" : "OwnStagesTab";

    public static string Page(bool ai) => ai ? "AIOwnStagesPage" : "OwnStagesPage";

    public static OwnStagesPage Build(SceneObject window, MainMenuKit kit, bool ai, Button start, SceneObject[] builtIn)
    {
        var assets = kit.Assets;
        var size = window.Size;
        // The tab's left edge is 30 inside the window, and its centre is 70 below the top, level
        // with the kit's close button.
        var tab = kit.Button(window, Tab(ai), "ui/button", "Your stages", -size.X / 2 + 150, size.Y / 2 - 70, 240, 76, fontSize: 30);
        var page = SceneKit.Group(window, Page(ai), 0, 0);
        var rows = new Button[OwnStagesPage.PerPage];
        var previews = new SceneObject[rows.Length];
        var names = new Text[rows.Length];
        var records = new Text[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = kit.Button(page, "OwnStage" + i, "ui/panel", "", 0, RowTop - (i * RowStep), RowWidth, RowHeight);
            // The component gets the slot's first child, not the slot itself.
            previews[i] = MainMenuStageWindow.Slot(row.Owner, assets, "Preview", -RowWidth / 2 + 90, PreviewScale).GetChild(0);
            names[i] = SceneKit.Label(row.Owner, "Name", "", 90, 28, 660, 64, 44, TextAlignment.Left, font: "bold", color: MainMenuKit.Ink);
            records[i] = SceneKit.Label(row.Owner, "Record", "", 90, -38, 660, 50, 32, TextAlignment.Left, color: MainMenuKit.Ink);
            rows[i] = row;
        }
        // Follows the number of rows: with four it is 440 - 728 + 70 = -218.
        float navY = RowTop - (rows.Length * RowStep) + 70;
        var previous = kit.Button(page, "OwnStagesPrevious", "ui/arrow-left", "", -300, navY, 90, 90);
        var next = kit.Button(page, "OwnStagesNext", "ui/arrow-right", "", 300, navY, 90, 90);
        var number = kit.Body(page, "OwnStagesPageNumber", "", 0, navY, 500, 60, 32);
        // Centred on the second row's place, so it shares its space with the rows.
        var note = kit.Body(page, "OwnStagesNote", "", 0, RowTop - RowStep, 900, 300, 34);

        // The component sits on the window, not the page, so hiding the page leaves it in place
        // for the tab to call. The rows, previews, names and records arrays run in parallel: one
        // index means the same row in each.
        var component = window.AddComponent(new OwnStagesPage
        {
            page = page,
            builtIn = builtIn,
            tabCaption = SceneKit.LabelOf(tab),
            rows = rows,
            previews = previews,
            names = names,
            records = records,
            previous = previous,
            next = next,
            pageNumber = number,
            note = note,
            start = start,
            rowSprite = assets.Picture("ui/panel"),
            chosenSprite = assets.Picture("ui/button-green"),
            pictures = OwnStagePreview.Pictures.From(assets),
            isAI = ai,
        });
        tab.Clicked += component.Toggle;
        for (int i = 0; i < rows.Length; i++)
        {
            // Each handler needs its own copy; the shared loop variable would have moved past the
            // last row by the time of a click.
            int row = i;
            rows[i].Clicked += () => component.Choose(row);
        }
        previous.Clicked += () => component.Turn(forward: false);
        next.Clicked += () => component.Turn(forward: true);
        page.SetActive(false);
        return component;
    }
}
