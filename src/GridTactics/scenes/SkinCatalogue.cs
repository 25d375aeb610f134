using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The skin catalogue as scene content: the "SkinManager" object with one group per
/// kind (soldier, tank, fighter, in that order) and under each the 18 skins in skin
/// order, each named after its title and showing its picture. The match's picture
/// table draws from the same pictures in the same order.
/// </summary>
internal static class SkinCatalogue
{
    public static readonly IReadOnlyList<(string Group, string PicturePrefix)> Kinds =
    [
        ("SoldierSkins", "unit/soldier/"),
        ("TankSkins", "unit/tank/"),
        ("FighterSkins", "unit/fighter/"),
    ];

    /// <summary>Adds the catalogue under <paramref name="parent"/>; it is data only and never drawn.</summary>
    public static SceneObject Build(SceneObject parent, AssetCatalog assets)
    {
        var data = parent.AddChild("SkinManager");
        foreach (var (group, prefix) in Kinds)
        {
            var kind = data.AddChild(group);
            for (int i = 0; i < SaveKeys.SkinsPerKind; i++)
            {
                var picture = assets.Picture(prefix + i);
                kind.AddChild(picture.Title ?? "Skin " + i).AddComponent(new Image { Sprite = picture, BlocksInput = false });
            }
        }
        data.AddComponent(new SkinManager());
        data.SetActive(false);
        return data;
    }
}
