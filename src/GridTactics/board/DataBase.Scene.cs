/*
 * Prepares the static board state for a match when its scene is created. OnCreated makes the
 * board, then fills the table of cell objects from the scene's grid and the table of sprites from
 * its picture groups. Other code reads both tables by index, the sprites by PictureId number. A
 * missing cell is logged and a missing picture child becomes a null sprite, so neither stops the
 * setup.
 */
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Binds a freshly loaded match scene: the turn display, the 9 × 7 cell objects, the
/// picture table with the chosen skins, and who plays the top side.
/// </summary>
public sealed partial class DataBase
{
    protected internal override void OnCreated()
    {
        turnPhase = Scene.Find("TurnPhase");
        NewBoard();
        objInit();
        ImageInit();
        // Must follow objInit, which fills objs; this takes the sprite that cell (0, 0) shows at
        // this moment.
        firstImage = objs[0, 0]?.FindChild(CellParts.Piece)?.GetComponent<Image>()?.Sprite;
        // Any other name, such as an own stage's, leaves AImode as it was set before.
        if (StageLayouts.IsStageName(SceneName)) AImode = IsAIStage(SceneName);
    }

    private void objInit()
    {
        var rows = Scene.Find(TidyBoard.BoardName);
        for (int r = 0; r < vertical; r++)
        {
            for (int c = 0; c < horizontal; c++)
            {
                // A cell that is not found leaves the entry untouched, and the loop goes on.
                if (BoardCells.Cell(rows, r, c) is { } cell) objs[r, c] = cell;
                if (objs[r, c] == null) Engine.Log.Write("init failed" + r + "," + c);
            }
        }
        Engine.Log.Write("Init succesed");
    }

    private void ImageInit()
    {
        var groups = Scene.Find(Scenes.GamePictureTable.TableName);
        // Without the table, the images entries keep what they held.
        if (groups == null) return;
        var prefs = Engine.Prefs;
        var soldiers = groups.ChildNamed(Scenes.GamePictureTable.Soldiers);
        var tanks = groups.ChildNamed(Scenes.GamePictureTable.Tanks);
        var fighters = groups.ChildNamed(Scenes.GamePictureTable.Fighters);
        // Only the bottom side's pictures follow the saved skin; the enemy entries take child 0.
        images[(int)PictureId.soldier] = Picture(soldiers, Skin(soldiers, SaveKeys.ChosenSkin(prefs, SaveKeys.SoldierSetSkin)));
        images[(int)PictureId.enemySoldier] = Picture(soldiers, 0);
        images[(int)PictureId.tank] = Picture(tanks, Skin(tanks, SaveKeys.ChosenSkin(prefs, SaveKeys.TankSetSkin)));
        images[(int)PictureId.enemyTank] = Picture(tanks, 0);
        images[(int)PictureId.plain] = Picture(fighters, Skin(fighters, SaveKeys.ChosenSkin(prefs, SaveKeys.FighterSetSkin)));
        images[(int)PictureId.enemyFighter] = Picture(fighters, 0);

        Fill(groups.ChildNamed(Scenes.GamePictureTable.AttackFrames), AttackFrames);
        Fill(groups.ChildNamed(Scenes.GamePictureTable.Markers), Markers);
        Fill(groups.ChildNamed(Scenes.GamePictureTable.Explosion), Explosion);
    }

    /// <summary>
    /// The stored skin choice, or skin 0 when the number names no picture of the group:
    /// a damaged save must not crash the match.
    /// </summary>
    private static int Skin(SceneObject group, int chosen) => chosen < group.ChildCount ? chosen : 0;

    private static void Fill(SceneObject group, PictureId[] entries)
    {
        // Children are found by the enum member's own name, so renaming a member without its scene
        // object gives a null sprite.
        foreach (var entry in entries) images[(int)entry] = group.FindChild(entry.ToString())?.GetComponent<Image>()?.Sprite;
    }

    /// <summary>
    /// The bounds check matters even for child 0: an empty group gives null.
    /// </summary>
    private static Sprite? Picture(SceneObject group, int child) =>
        child < group.ChildCount ? group.GetChild(child).GetComponent<Image>()?.Sprite : null;
}
