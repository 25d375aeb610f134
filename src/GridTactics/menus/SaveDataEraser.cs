using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The erase-save-data button: back to a fresh install's coins, skins and credits
/// reward. The volumes and a running video cool-down are kept.
/// </summary>
internal sealed class SaveDataEraser : Component
{
    /// <summary>The confirmation window that holds this button.</summary>
    public SceneObject? closeWindow;

    public void OnClick()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(SaveKeys.Coin, 0);
        prefs.SetInt(SaveKeys.EndFirst, 0);
        prefs.SetInt(SaveKeys.SoldierSetSkin, 0);
        prefs.SetInt(SaveKeys.TankSetSkin, 0);
        prefs.SetInt(SaveKeys.FighterSetSkin, 0);
        SkinManager.SkinChange("soldier", 0);
        SkinManager.SkinChange("tank", 0);
        SkinManager.SkinChange("fighter", 0);
        CoinManager.GetCoin();
        closeWindow?.SetActive(false);
        for (int i = 1; i < SaveKeys.SkinsPerKind; i++)
        {
            prefs.SetInt(SaveKeys.Ownership(SaveKeys.SoldierSkin, i), 0);
            prefs.SetInt(SaveKeys.Ownership(SaveKeys.TankSkin, i), 0);
            prefs.SetInt(SaveKeys.Ownership(SaveKeys.FighterSkin, i), 0);
        }
        SkinViewManager.DefaultSkinSet();
        SkinManager.Init();
    }
}
