using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>Reads the running match into a plain board, and finds the cell objects a plain turn names.</summary>
internal static class SceneBoard
{
    /// <summary>
    /// Every piece standing on the match's board with its kind, side and hit points. A piece
    /// whose last hit point is gone but whose explosion still shows has left the game already.
    /// </summary>
    public static PlainBoard Read()
    {
        var board = new PlainBoard();
        for (int r = 0; r < DataBase.vertical; r++)
        {
            for (int c = 0; c < DataBase.horizontal; c++)
            {
                if (DataBase.BoardInfo(r, c) == 0) continue;
                if (DataBase.objs[r, c]?.GetComponent<IPiece>() is not { } unit) continue;
                if (KindRules.FromLayoutName(unit.GetName()) is not { } kind || unit.ShowHP() <= 0) continue;
                board.Add(kind, unit.IsTeam(), r, c, unit.ShowHP());
            }
        }
        return board;
    }

    /// <summary>The cell object standing on a plain board's cell.</summary>
    public static SceneObject Cell(int cell) => DataBase.objs[cell / PlainBoard.Columns, cell % PlainBoard.Columns];
}
