using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The board: the object carrying <see cref="TidyBoard"/> with the three row strips and
/// the grid, which is the object named "Board" with nine rows of seven cells. Row 0 is at
/// the top, the top side's home row.
/// </summary>
internal static class GameBoardLayout
{
    public const float CellSize = 130;
    public const float Spacing = 136;
    public const float TopRowY = 1520;
    public const float CentreX = 540;

    public static void Build(SceneObject root, AssetCatalog assets, SidePalette.Kind palette = SidePalette.Kind.RedBlue)
    {
        var tidy = SceneKit.Group(root, HeartRows.ObjectName);
        tidy.AddComponent(new TidyBoard());
        tidy.AddComponent(new HeartRows());
        Strip(tidy, TidyBoard.EnemyAreaName, SidePalette.Picture(assets, "board/enemyArea", palette), 0);
        Strip(tidy, TidyBoard.NeutralAreaName, assets.Picture("board/neutralArea"), 4);
        Strip(tidy, TidyBoard.PlayerAreaName, SidePalette.Picture(assets, "board/playerArea", palette), 8);

        var board = SceneKit.Group(tidy, TidyBoard.BoardName);
        for (int r = 0; r < 9; r++)
        {
            var row = SceneKit.Group(board, TidyBoard.RowName(r));
            for (int c = 0; c < 7; c++) Cell(row, assets, CellPosition(r, c));
        }
    }

    /// <summary>Where the scene first places cell (r, c); the board lines them up from cells (0, 0), (0, 1) and (1, 0).</summary>
    public static Vector3 CellPosition(int r, int c) => new(CentreX + (c - 3) * Spacing, TopRowY - r * Spacing, 0);

    /// <summary>
    /// The piece picture and the heart row with its three hearts, large enough to count at a
    /// glance along the cell's lower edge; the components find them by name (<see cref="CellParts"/>).
    /// The sliding stand-in of a moving piece is built the same way.
    /// </summary>
    public static void PieceAndHearts(SceneObject cell, Sprite transparent)
    {
        SceneKit.Picture(cell, CellParts.Piece, transparent, 0, 8, 112, 112).GetComponent<Image>()!.PreserveAspect = true;
        var hearts = SceneKit.Group(cell, CellParts.Hearts, 0, -44);
        for (int i = 0; i < 3; i++) SceneKit.Picture(hearts, "Heart" + i, transparent, (i - 1) * 38, 0, 42, 42);
        hearts.AddComponent(new UprightHearts { empty = transparent });
    }

    private static void Strip(SceneObject parent, string name, Sprite sprite, int row)
    {
        var p = CellPosition(row, 3);
        SceneKit.Picture(parent, name, sprite, p.X, p.Y, 7 * Spacing + 40, Spacing + 14);
    }

    /// <summary>
    /// A cell: its tile (tinted while its piece is chosen) with the touch handler, then the
    /// piece picture, the heart row, the selection frame and the effect layer.
    /// </summary>
    private static void Cell(SceneObject row, AssetCatalog assets, Vector3 at)
    {
        var cell = SceneKit.Picture(row, "Cell", assets.Picture("board/cell"), at.X, at.Y, CellSize, CellSize, blocksInput: true);
        var receiver = cell.AddComponent(new clickReceiver());
        // The match lights a cell under the pointer only when a press there would do something.
        var button = cell.AddComponent(new Button { HoverGlow = false });
        button.Clicked += receiver.OnClick;

        var transparent = assets.Picture("marker/transParent");
        PieceAndHearts(cell, transparent);
        SceneKit.Picture(cell, CellParts.Frame, assets.Picture("marker/simpleFrame"), 0, 0, CellSize, CellSize);
        SceneKit.Picture(cell, CellParts.Effect, transparent, 0, 0, 150, 150);
    }
}
