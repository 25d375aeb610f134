using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The match board's cell objects as the scene builds them: "Board" holds the rows
/// "Row0" … "Row8", found by name. Every cell of a row is named "Cell" (tools and tests
/// find cells by that name), so within its row a cell is found by its column: the one
/// place that reads the board by position. The objects stay where they were built; it is
/// <see cref="DataBase.objs"/> that follows the pieces as they move.
/// </summary>
internal static class BoardCells
{
    /// <summary>The cell object built for (row, column) under <paramref name="board"/>, or null when the board has no such cell.</summary>
    public static SceneObject? Cell(SceneObject? board, int row, int column) =>
        board?.FindChild(TidyBoard.RowName(row)) is { } r && column >= 0 && column < r.ChildCount ? r.GetChild(column) : null;

    /// <summary>The cell object built for (row, column) on the scene's board.</summary>
    public static SceneObject? Cell(Scene? scene, int row, int column) => Cell(scene?.Find(TidyBoard.BoardName), row, column);

    /// <summary>Where <paramref name="cell"/> was built on <paramref name="board"/>, as row × 7 + column; −1 for none of its cells.</summary>
    public static int Number(SceneObject? board, SceneObject? cell)
    {
        if (board == null || cell == null) return -1;
        for (int r = 0; r < DataBase.vertical; r++)
        {
            for (int c = 0; c < DataBase.horizontal; c++)
            {
                if (ReferenceEquals(Cell(board, r, c), cell)) return (r * DataBase.horizontal) + c;
            }
        }
        return -1;
    }
}
