/*
 * Builds a fighter picture and two marker groups, which a MovingAnime takes as the start and end
 * of its flight.
 */
using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The flourishes around the board: a fighter flying across as the match opens.</summary>
internal static class GameDecorations
{
    public static void Build(SceneObject root, AssetCatalog assets)
    {
        // Row 4 gives Y = 1520 − 4 × 136 = 976, shared by both points and the plane.
        var middle = GameBoardLayout.CellPosition(4, 3);
        var from = SceneKit.Group(root, "FlybyStart");
        SceneKit.Group(from, "Point", -160, middle.Y);
        var to = SceneKit.Group(root, "FlybyEnd");
        // 1240 and −160 each lie 700 from the board's centre X of 540.
        SceneKit.Group(to, "Point", 1240, middle.Y);
        var plane = SceneKit.Picture(root, "Flyby", assets.Picture("unit/fighter/0"), -160, middle.Y, 200, 200);
        plane.LocalRotation = 270;
        plane.AddComponent(new MovingAnime { startGrid = from, endGrid = to, speed = 1.25f });
    }
}
