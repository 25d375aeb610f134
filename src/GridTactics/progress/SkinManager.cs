using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The skin catalogue and the shop behind it. The catalogue is read from the skin
/// objects under this component's object (three kind groups, one child per skin, named
/// after the skin and showing its picture); ownership and the chosen skins live in
/// the saved data. Kinds are named by the texts "soldier" and "tank"; any other text
/// means the fighters.
/// </summary>
internal sealed class SkinManager : Component
{
    /// <summary>The object holding the three kind groups of skin objects.</summary>
    public static SceneObject? SkinData;

    public static List<SkinEntry> SoldierSkin = new();
    public static List<SkinEntry> TankSkin = new();
    public static List<SkinEntry> FighterSkin = new();

    /// <summary>What skin <paramref name="index"/> of any kind costs: the default is free, the plain ones 100, the dear ones 200.</summary>
    public static int Price(int index) => index switch
    {
        0 => 0,
        <= 11 => 100,
        _ => 200,
    };

    protected internal override void OnCreated()
    {
        SkinData = Owner;
        SetInit();
        Init();
    }

    /// <summary>Skin 0 of every kind is owned from the start, whatever the save says.</summary>
    public static void SetInit()
    {
        var prefs = Engine.Current.Prefs;
        prefs.SetInt(SaveKeys.Ownership(SaveKeys.SoldierSkin, 0), 1);
        prefs.SetInt(SaveKeys.Ownership(SaveKeys.TankSkin, 0), 1);
        prefs.SetInt(SaveKeys.Ownership(SaveKeys.FighterSkin, 0), 1);
    }

    /// <summary>Rebuilds the three lists from the skin objects and the saved ownership.</summary>
    public static void Init()
    {
        SoldierInit();
        TankInit();
        PlainInit();
    }

    public static void SoldierInit() => SoldierSkin = Build(0, SaveKeys.SoldierSkin);

    public static void TankInit() => TankSkin = Build(1, SaveKeys.TankSkin);

    public static void PlainInit() => FighterSkin = Build(2, SaveKeys.FighterSkin);

    private static List<SkinEntry> Build(int group, string ownershipPrefix)
    {
        var list = new List<SkinEntry>();
        if (SkinData == null || group >= SkinData.ChildCount) return list;
        var prefs = Engine.Current.Prefs;
        var skins = SkinData.GetChild(group);
        for (int i = 0; i < skins.ChildCount; i++)
        {
            var child = skins.GetChild(i);
            bool owned = prefs.GetInt(SaveKeys.Ownership(ownershipPrefix, i), 0) == 1;
            list.Add(new SkinEntry(child.Name, child.GetComponent<Image>()?.Sprite, Price(i), owned));
        }
        return list;
    }

    /// <summary>Whether the stored balance pays for skin <paramref name="index"/>; equal is enough.</summary>
    public static bool Available(string type, int index) =>
        Engine.Current.Prefs.GetInt(SaveKeys.Coin, 0) >= List(type)[index].price;

    /// <summary>
    /// Buys skin <paramref name="index"/>: takes its price from the stored balance and
    /// marks it owned in the list and in the save. The caller has checked
    /// <see cref="Available"/>.
    /// </summary>
    public static void Purchase(string type, int index)
    {
        var prefs = Engine.Current.Prefs;
        var list = List(type);
        int balance = prefs.GetInt(SaveKeys.Coin, 0);
        prefs.SetInt(SaveKeys.Coin, balance - list[index].price);
        list[index] = list[index].Owned();
        prefs.SetInt(SaveKeys.Ownership(OwnershipPrefix(type), index), 1);
    }

    /// <summary>
    /// Makes skin <paramref name="index"/> the chosen one of the kind the skin browser
    /// shows (not of <paramref name="type"/>, which is only the kind text the browser
    /// labels the current skin with).
    /// </summary>
    public static void SkinChange(string type, int index)
    {
        (string key, List<SkinEntry> list) = SkinViewManager.nowSkin switch
        {
            0 => (SaveKeys.SoldierSetSkin, SoldierSkin),
            1 => (SaveKeys.TankSetSkin, TankSkin),
            2 => (SaveKeys.FighterSetSkin, FighterSkin),
            _ => (null!, null!),
        };
        if (key == null) return;
        Engine.Current.Prefs.SetInt(key, index);
        var entry = list[index];
        SkinViewManager.SkinSet(type, entry.name, entry.sprite, index);
    }

    /// <summary>Whether skin <paramref name="index"/> of the kind is owned.</summary>
    public static bool BuyFlag(string type, int index) => List(type)[index].owned;

    private static List<SkinEntry> List(string type) => type switch
    {
        "soldier" => SoldierSkin,
        "tank" => TankSkin,
        _ => FighterSkin,
    };

    private static string OwnershipPrefix(string type) => type switch
    {
        "soldier" => SaveKeys.SoldierSkin,
        "tank" => SaveKeys.TankSkin,
        _ => SaveKeys.FighterSkin,
    };

    internal static void ResetStatics()
    {
        SkinData = null;
        SoldierSkin = new();
        TankSkin = new();
        FighterSkin = new();
    }
}
