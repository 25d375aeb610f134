using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Lines the cells up on an even grid from the spacing of the first three cells, and
/// centres the three row strips on the middle column of rows 0, 4 and 8.
/// </summary>
internal sealed class TidyBoard : Component
{
    public SceneObject? grid00;
    public SceneObject? grid01;
    public SceneObject? grid10;
    public SceneObject? ememyArea;
    public SceneObject? nutralArea;
    public SceneObject? playerArea;
    public float deltaX;
    public float deltaY;

    protected internal override void OnStarted()
    {
        var grid = Owner.GetChild(3);
        grid00 = grid.GetChild(0).GetChild(0);
        grid01 = grid.GetChild(0).GetChild(1);
        grid10 = grid.GetChild(1).GetChild(0);
        ememyArea = Owner.GetChild(0);
        nutralArea = Owner.GetChild(1);
        playerArea = Owner.GetChild(2);
        deltaX = grid01.Position.X - grid00.Position.X;
        deltaY = grid10.Position.Y - grid00.Position.Y;
        var origin = grid00.Position;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var cell = grid.GetChild(r).GetChild(c);
                cell.Position = new Vector3(origin.X + deltaX * c, origin.Y + deltaY * r, 0);
                if (c != 3) continue;
                if (r == 0) ememyArea.Position = cell.Position;
                else if (r == 4) nutralArea.Position = cell.Position;
                else if (r == 8) playerArea.Position = cell.Position;
            }
        }
    }
}
