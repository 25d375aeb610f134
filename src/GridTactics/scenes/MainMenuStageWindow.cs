using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// A stage-selection window: child 1 holds the left, centre and right preview slots
/// (each with its 9 × 7 preview board as child 0); the stage label sits at child 1 of
/// child 1 of the label group, between the two arrows; below them the mirror switch and
/// the start button.
/// </summary>
internal static class MainMenuStageWindow
{
    /// <summary>
    /// Sets the board's size too: 7 × 62 + 36 makes it 470 wide and 9 × 62 + 36 makes it 594 high.
    /// </summary>
    public const float CellSize = 62;
    /// <summary>
    /// Shrinks a side board to about 226 wide. Centred at 370 it covers 257 to 483, which clears
    /// the centre board's edge at 235 and the window's edge at 510.
    /// </summary>
    public const float SideScale = 0.48f;
    public const float SideX = 370;
    /// <summary>
    /// The full-size board then reaches from -62 up to 532, just under the stage title, whose box
    /// begins at 534.
    /// </summary>
    public const float PreviewY = 235;

    /// <summary>What one window needs to be told apart from the other.</summary>
    public sealed record Kind(string Window, string Heading, string Explanation, string Labels, string Previous, string Next,
        string Mirror, string Start, string Close);

    public static readonly Kind TwoPlayers = new("StageSelectWindow", "Two Players",
        "Two people share this device and take turns. The first player sits at the bottom.",
        "PlayerStages", "PreviousStage", "NextStage", "MirrorStages", "StartStage", "CloseStageSelect");

    /// <summary>
    /// Build compares its argument with this value to switch on the computer mode. Records compare
    /// by content, so an equal copy would count as well.
    /// </summary>
    public static readonly Kind AgainstComputer = new("AIStageSelectWindow", "Versus Computer",
        "You play the bottom side; the computer plays the top side.",
        "AIStages", "PreviousAIStage", "NextAIStage", "MirrorAIStages", "AIButton", "CloseAIStageSelect");

    /// <summary>The built window and the objects the stage manager's arrows switch.</summary>
    public sealed record Built(SceneObject Window, SceneObject LeftImage, SceneObject LeftArrow, SceneObject RightImage, SceneObject RightArrow);

    public static Built Build(SceneObject root, MainMenuKit kit, Kind kind)
    {
        var assets = kit.Assets;
        var window = kit.Window(root, kind.Window, kind.Heading, 1020, 1580, 1010);

        var previews = SceneKit.Group(window, "Previews", 0, PreviewY);
        var left = Slot(previews, assets, "LeftPreview", -SideX, SideScale);
        var centre = Slot(previews, assets, "CentrePreview", 0, 1f);
        var right = Slot(previews, assets, "RightPreview", SideX, SideScale);
        window.AddComponent(new PreviewSides
        {
            boards = [left.GetChild(0), centre.GetChild(0), right.GetChild(0)],
            empty = assets.Picture("preview/empty"),
            plain = assets.Picture("board/cell"),
            bottom = assets.Picture("board/cell-bottom"),
            top = assets.Picture("board/cell-top"),
        });

        var labels = SceneKit.Group(window, kind.Labels, 0, -150);
        var previous = Arrow(labels, kit, kind.Previous, "ui/arrow-left", -300, vector: true);
        var plate = SceneKit.Picture(labels, "StagePlate", assets.Picture("ui/panel"), 0, 0, 380, 120, blocksInput: true);
        var shade = SceneKit.Picture(plate, "Shade", assets.Picture("ui/panel"), 0, 6, 356, 96).GetComponent<Image>()!;
        shade.BlocksInput = false;
        shade.Color = new Color(1f, 0.93f, 0.75f, 0.6f);
        var label = SceneKit.Label(plate, "StageLabel", "Stage1", 0, 2, 360, 100, 64, font: "bold", color: MainMenuKit.Ink);
        var next = Arrow(labels, kit, kind.Next, "ui/arrow-right", 300, vector: false);

        var summary = kit.Body(window, "StageSummary", "", 0, -265, 920, 90, 34);
        window.AddComponent(new StageSummary { summary = summary, label = label, isAI = kind == AgainstComputer });
        // Just above the previews, under the window's explanation: the row under the summary is taken.
        var title = kit.Body(window, "StageTitle", "", 0, 551, 920, 34, 28);
        window.AddComponent(new StageTitle { text = title, label = label, isAI = kind == AgainstComputer });
        // Two lines' room (centred where the one English line always stood), for a longer language.
        kit.Body(window, "Explanation", kind.Explanation, 0, 592, 960, 62, 32);

        var mirror = kit.Button(window, kind.Mirror, "ui/button", MirrorStateText.Caption(false), 0, -420, 560, 130, fontSize: 46);
        SceneKit.LabelOf(mirror).Owner.LocalPosition = new System.Numerics.Vector3(40, 4, 0);
        var icon = SceneKit.Picture(mirror.Owner, "Icon", assets.Picture("ui/mirror"), -210, 0, 84, 84).GetComponent<Image>()!;
        icon.BlocksInput = false;
        var reverse = mirror.Owner.AddComponent(new ReverceButton());
        mirror.Clicked += reverse.OnClick;
        var mirrorState = kit.Body(window, "MirrorState", "", 0, -520, 900, 60, 34);
        window.AddComponent(new MirrorStateText
        {
            text = mirrorState,
            label = label,
            caption = SceneKit.LabelOf(mirror),
            icon = icon,
        });

        var start = kit.Button(window, kind.Start, "ui/button-green", "Start", 0, -650, 560, 150, fontSize: 60);
        var mode = start.Owner.AddComponent(new ModeSceneMove { nameObject = label.Owner });
        start.Clicked += mode.OnClick;

        kit.Close(window, kind.Close);
        window.AddComponent(new StageNumberKeys
        {
            previous = previous.GetComponent<Button>(),
            next = next.GetComponent<Button>(),
            start = start,
            isAI = kind == AgainstComputer,
        });
        if (kind == AgainstComputer) MainMenuLevelChoice.Build(window, kit, kind);
        MainMenuOwnStages.Build(window, kit, kind == AgainstComputer, start, [previews, labels, summary.Owner, title.Owner, mirrorState.Owner]);
        return new Built(window, left, previous, right, next);
    }

    /// <summary>A preview slot: its board (child 0) of nine rows of seven cells, each cell showing one picture.</summary>
    internal static SceneObject Slot(SceneObject previews, AssetCatalog assets, string name, float x, float scale)
    {
        var slot = SceneKit.Group(previews, name, x, 0);
        slot.LocalScale = new System.Numerics.Vector2(scale, scale);
        var board = SceneKit.Picture(slot, "Board", assets.Picture("ui/panel"), 0, 0, 7 * CellSize + 36, 9 * CellSize + 36);
        board.GetComponent<Image>()!.BlocksInput = false;
        for (int r = 0; r < 9; r++)
        {
            var row = SceneKit.Group(board, PreviewBoardParts.Row(r), 0, (4 - r) * CellSize);
            for (int c = 0; c < 7; c++)
            {
                // The cell's own picture is its tile, which shows the side of the piece on it.
                var cell = SceneKit.Picture(row, PreviewBoardParts.Cell(c), assets.Picture("board/cell"), (c - 3) * CellSize, 0, CellSize, CellSize);
                SceneKit.Picture(cell, PreviewBoardParts.Picture, assets.Picture("preview/empty"), 0, 0, CellSize - 2, CellSize - 2)
                    .GetComponent<Image>()!.BlocksInput = false;
            }
        }
        return slot;
    }

    private static SceneObject Arrow(SceneObject parent, MainMenuKit kit, string name, string sprite, float x, bool vector)
    {
        // The empty caption leaves the sprite alone to show the direction; vector only tells the
        // component which way to step.
        var arrow = kit.Button(parent, name, sprite, "", x, 0, 120, 120);
        var select = arrow.Owner.AddComponent(new StageSelectButton { vector = vector });
        arrow.Clicked += select.OnClick;
        return arrow.Owner;
    }
}
