using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The hidden picture table the board reads its pictures from: the skins of the three
/// kinds in catalogue order, the attack frames, the markers and the explosion.
/// </summary>
internal static class GamePictureTable
{
    public const string TableName = "ImageDataBase";
    public const string Soldiers = "Soldiers";
    public const string Tanks = "Tanks";
    public const string Fighters = "Fighters";
    public const string AttackFrames = "AttackFrames";
    public const string Markers = "Markers";
    public const string Explosion = "Explosion";

    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var table = SceneKit.Group(root, TableName);
        // A kind's skins go by their number, their place in the group.
        Group(table, assets, Soldiers, Enumerable.Range(0, SaveKeys.SkinsPerKind).Select(i => "unit/soldier/" + i));
        Group(table, assets, Tanks, Enumerable.Range(0, SaveKeys.SkinsPerKind).Select(i => "unit/tank/" + i));
        Group(table, assets, Fighters, Enumerable.Range(0, SaveKeys.SkinsPerKind).Select(i => "unit/fighter/" + i));
        // Each of these pictures is named after its PictureId; the board finds it by that name.
        Group(table, assets, AttackFrames, Names(DataBase.AttackFrames), "effect/");
        Group(table, assets, Markers, Names(DataBase.Markers), "marker/");
        Group(table, assets, Explosion, Names(DataBase.Explosion), "effect/");
        table.SetActive(false);
    }

    private static IEnumerable<string> Names(DataBase.PictureId[] pictures) => pictures.Select(p => p.ToString());

    private static void Group(SceneObject table, AssetCatalog assets, string name, IEnumerable<string> names, string prefix = "")
    {
        var group = SceneKit.Group(table, name);
        foreach (var picture in names)
        {
            group.AddChild(picture).AddComponent(new Image { Sprite = assets.Picture(prefix + picture), BlocksInput = false });
        }
    }
}
