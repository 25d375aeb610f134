/*
 * Turns the stage's layout into pieces when the scene starts: each entry gets a board code, a unit
 * component on its cell object, and a sprite. It reads the cells and sprites that DataBase holds,
 * so those must be filled first.
 */
using GridTactics.Platform;

namespace GridTactics;

/// <summary>Lays the stage's pieces onto the board when the match scene starts.</summary>
public sealed class Init : Component
{
    protected internal override void OnStarted()
    {
        foreach (var piece in DataBase.makeStage())
        {
            // Place applies the mirror switch, so row, column and side can differ from the layout
            // entry.
            var (r, c, t) = DataBase.Place(piece);
            // The rules model reads these codes: 2 is the top side, 1 the bottom, 0 an empty cell.
            DataBase.Set(r, c, t ? 2 : 1);
            var cell = DataBase.objs[r, c];
            switch (piece.kind)
            {
                case "Soldier":
                    Put(cell, cell.AddComponent<Soldier>(), r, c, t, DataBase.im.soldier, DataBase.im.enemySoldier);
                    break;
                case "Tank":
                    Put(cell, cell.AddComponent<Tank>(), r, c, t, DataBase.im.tank, DataBase.im.enemyTank);
                    break;
                case "PlainFighter":
                    Put(cell, cell.AddComponent<Fighter>(), r, c, t, DataBase.im.plain, DataBase.im.enemyFighter);
                    break;
            }
        }
    }

    /// <summary>The top side's pieces face the bottom side: their whole cell turns half round.</summary>
    private static void Put(SceneObject cell, CharaParent unit, int r, int c, bool team, DataBase.im own, DataBase.im enemy)
    {
        unit.Init(r, c, team);
        // The cell's first child must carry the Image; without one, setting the sprite below
        // throws.
        var picture = cell.GetChild(0).GetComponent<Image>()!;
        if (team)
        {
            picture.Sprite = DataBase.image((int)enemy);
            cell.Rotate(180);
        }
        else
        {
            picture.Sprite = DataBase.image((int)own);
        }
    }
}
