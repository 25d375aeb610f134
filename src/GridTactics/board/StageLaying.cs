using GridTactics.Platform;

namespace GridTactics;

/// <summary>Lays the stage's pieces onto the board when the match scene starts (on the scene object named "Init").</summary>
internal sealed class StageLaying : Component
{
    protected internal override void OnStarted()
    {
        foreach (var piece in DataBase.makeStage())
        {
            var (r, c, t) = DataBase.Place(piece);
            Lay(piece.kind, r, c, t);
        }
    }

    /// <summary>
    /// Puts a piece of <paramref name="kind"/> for side <paramref name="team"/> on cell (r, c):
    /// the cell code, the unit on the cell object and its picture. The top side's pieces
    /// face the bottom side, so their whole cell turns half round. An unknown kind lays nothing.
    /// </summary>
    internal static CharaParent? Lay(string kind, int r, int c, bool team)
    {
        var cell = DataBase.objs[r, c];
        CharaParent unit;
        DataBase.PictureId own, enemy;
        switch (kind)
        {
            case "Soldier":
                (unit, own, enemy) = (cell.AddComponent<Soldier>(), DataBase.PictureId.soldier, DataBase.PictureId.enemySoldier);
                break;
            case "Tank":
                (unit, own, enemy) = (cell.AddComponent<Tank>(), DataBase.PictureId.tank, DataBase.PictureId.enemyTank);
                break;
            case "PlainFighter":
                (unit, own, enemy) = (cell.AddComponent<Fighter>(), DataBase.PictureId.plain, DataBase.PictureId.enemyFighter);
                break;
            default:
                return null;
        }
        DataBase.Set(r, c, team ? 2 : 1);
        unit.Init(r, c, team);
        var picture = CellParts.PiecePicture(cell);
        picture.Sprite = DataBase.image((int)(team ? enemy : own));
        if (team) cell.Rotate(180);
        return unit;
    }
}
