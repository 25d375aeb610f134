using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Lines the cells up on an even grid from the spacing of the first three cells, and
/// centres the three row strips on the middle column of rows 0, 4 and 8.
/// </summary>
internal sealed class TidyBoard : Component
{
    /// <summary>The names of its parts, as the board's builder gives them: the three strips, the grid and the grid's rows.</summary>
    public const string EnemyAreaName = "EnemyArea";
    public const string NeutralAreaName = "NeutralArea";
    public const string PlayerAreaName = "PlayerArea";
    public const string BoardName = "Board";

    public static string RowName(int r) => "Row" + r;

    public SceneObject? grid00;
    public SceneObject? grid01;
    public SceneObject? grid10;
    public SceneObject? enemyArea;
    public SceneObject? neutralArea;
    public SceneObject? playerArea;
    public float deltaX;
    public float deltaY;

    protected internal override void OnStarted()
    {
        var grid = Owner.ChildNamed(BoardName);
        grid00 = BoardCells.Cell(grid, 0, 0)!;
        grid01 = BoardCells.Cell(grid, 0, 1)!;
        grid10 = BoardCells.Cell(grid, 1, 0)!;
        enemyArea = Owner.ChildNamed(EnemyAreaName);
        neutralArea = Owner.ChildNamed(NeutralAreaName);
        playerArea = Owner.ChildNamed(PlayerAreaName);
        deltaX = grid01.Position.X - grid00.Position.X;
        deltaY = grid10.Position.Y - grid00.Position.Y;
        var origin = grid00.Position;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var cell = BoardCells.Cell(grid, r, c)!;
                cell.Position = new Vector3(origin.X + deltaX * c, origin.Y + deltaY * r, 0);
                if (c != 3) continue;
                if (r == 0) enemyArea.Position = cell.Position;
                else if (r == 4) neutralArea.Position = cell.Position;
                else if (r == 8) playerArea.Position = cell.Position;
            }
        }
    }
}
