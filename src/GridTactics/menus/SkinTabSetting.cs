using GridTactics.Platform;

namespace GridTactics;

/// <summary>A kind tab of the skin browser: shows its kind and lights itself, dimming the other two.</summary>
internal sealed class SkinTabSetting : Component
{
    /// <summary>The kind of this tab, a <see cref="skinType"/>.</summary>
    public int mode;

    /// <summary>The tab bar: fighter tab first, tank tab second, the soldier tab inside the third.</summary>
    public SceneObject? Tabs;

    public (SceneObject? tab, int kind) Soldier;
    public (SceneObject? tab, int kind) Tank;
    public (SceneObject? tab, int kind) Fighter;

    public List<(SceneObject? tab, int kind)> TabList = new();

    protected internal override void OnCreated()
    {
        if (Tabs != null)
        {
            Soldier = (Tabs.GetChild(2).GetChild(0), (int)skinType.soldier);
            Tank = (Tabs.GetChild(1), (int)skinType.tank);
            Fighter = (Tabs.GetChild(0), (int)skinType.fighter);
        }
        TabList = [Soldier, Tank, Fighter];
        TabInit();
    }

    /// <summary>The browser opens on the soldiers: their tab lit, the others dimmed.</summary>
    public void TabInit()
    {
        Tint(Soldier.tab, MenuTints.Selected);
        Tint(Tank.tab, MenuTints.Unselected);
        Tint(Fighter.tab, MenuTints.Unselected);
    }

    protected internal override void OnShown() => TabInit();

    public void OnClick()
    {
        SkinViewManager.ModeChange(mode);
        foreach (var (tab, kind) in TabList) Tint(tab, kind == mode ? MenuTints.Selected : MenuTints.Unselected);
    }

    private static void Tint(SceneObject? tab, Color color) => MenuTints.Apply(tab, color);
}
