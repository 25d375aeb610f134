using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The skin browser: three tabs for the kinds, three pages of six slots, the current-skin
/// display and the chosen mark. The slots are redrawn from the catalogue every frame, so
/// a purchase or an erase shows at once; the current skin and the marks change only when
/// a skin is chosen or the kind or page changes.
/// </summary>
internal sealed class SkinViewManager : Component
{
    public const int SlotsPerPage = 6;
    public const int Pages = 3;

    /// <summary>The kind on show, a <see cref="skinType"/>.</summary>
    public static int nowSkin;

    /// <summary>The page on show, 1 to 3.</summary>
    public static int page = 1;

    /// <summary>"CurrentSkin": the chosen skin's picture, name and kind text.</summary>
    public static SceneObject? currentSkin;

    /// <summary>The parent of the six slots, whose third children are the chosen marks.</summary>
    public static SceneObject? SkinWindow;

    /// <summary>The six slots.</summary>
    public SceneObject? skinMatrix;

    /// <summary>The purchase windows: child s + 1 belongs to slot s.</summary>
    public SceneObject? Purchase;

    public bool isStart;

    public SceneObject? leftArrow;

    public SceneObject? rightArrow;

    /// <summary>The kind text of a kind number: "soldier", "tank", "fighter".</summary>
    public static string KindText(int kind) => kind switch
    {
        0 => "soldier",
        1 => "tank",
        _ => "fighter",
    };

    public static List<SkinEntry> KindList(int kind) => kind switch
    {
        0 => SkinManager.SoldierSkin,
        1 => SkinManager.TankSkin,
        _ => SkinManager.FighterSkin,
    };

    /// <summary>The stored choice of a kind; a choice outside the catalogue reads as skin 0.</summary>
    public static int ChosenIndex(int kind)
    {
        string key = kind switch
        {
            0 => SaveKeys.SoldierSetSkin,
            1 => SaveKeys.TankSetSkin,
            _ => SaveKeys.FighterSetSkin,
        };
        int index = SaveKeys.ChosenSkin(Engine.Current.Prefs, key);
        return index < KindList(kind).Count ? index : 0;
    }

    /// <summary>Shows a skin in the current-skin display and lights its slot's mark when it is on the page.</summary>
    public static void SkinSet(string type, string name, Sprite? skin, int index)
    {
        if (currentSkin != null)
        {
            var picture = currentSkin.GetChild(0).GetComponent<Image>();
            if (picture != null) picture.Sprite = skin;
            SetText(currentSkin.GetChild(1), name);
            SetText(currentSkin.GetChild(2), type);
        }
        if (SkinWindow == null) return;
        int first = (page - 1) * SlotsPerPage;
        for (int s = 0; s < SlotsPerPage && s < SkinWindow.ChildCount; s++)
        {
            SkinWindow.GetChild(s).GetChild(2).SetActive(first + s == index);
        }
    }

    /// <summary>The current-skin display shows skin 0 of the kind on show; the kind text stays.</summary>
    public static void DefaultSkinSet()
    {
        var list = KindList(nowSkin);
        if (currentSkin == null || list.Count == 0) return;
        var picture = currentSkin.GetChild(0).GetComponent<Image>();
        if (picture != null) picture.Sprite = list[0].sprite;
        SetText(currentSkin.GetChild(1), list[0].name);
    }

    /// <summary>A tab: the kind on show becomes <paramref name="mode"/>, on page 1.</summary>
    public static void ModeChange(int mode)
    {
        nowSkin = mode;
        page = 1;
        ShowChosen(KindText(mode));
        SkinPageText.PageChange(1);
    }

    /// <summary>The page arrows: forward when <paramref name="pgvc"/> is true; the pages go round.</summary>
    public static void pageInc(bool pgvc)
    {
        page += pgvc ? 1 : -1;
        if (page == 0) page = Pages;
        else if (page == Pages + 1) page = 1;
        SkinPageText.PageChange(page);
        ShowChosen(KindText(nowSkin));
    }

    private static void ShowChosen(string type)
    {
        var list = KindList(nowSkin);
        if (list.Count == 0) return;
        int chosen = ChosenIndex(nowSkin);
        SkinSet(type, list[chosen].name, list[chosen].sprite, chosen);
    }

    protected internal override void OnCreated()
    {
        nowSkin = 0;
        isStart = false;
    }

    protected internal override void OnStarted()
    {
        currentSkin = Scene.Find("CurrentSkin");
        if (currentSkin == null) Engine.Log.Write("skin search failed");
        SkinWindow = Scene.Find("SkinWindow")?.GetChild(1).GetChild(2).GetChild(2);
        page = 1;
        ShowChosen("soldier");
        SkinView();
        isStart = true;
    }

    protected internal override void OnShown()
    {
        if (!isStart) return;
        nowSkin = 0;
        page = 1;
        ShowChosen("soldier");
        SkinView();
        SkinPageText.PageChange(1);
    }

    protected internal override void OnUpdate()
    {
        SkinView();
        leftArrow?.SetActive(page != 1);
        rightArrow?.SetActive(page != Pages);
    }

    /// <summary>Fills the six slots and their purchase windows from the catalogue of the kind on show.</summary>
    public void SkinView()
    {
        if (skinMatrix == null) return;
        var list = KindList(nowSkin);
        for (int s = 0; s < SlotsPerPage && s < skinMatrix.ChildCount; s++)
        {
            int n = (page - 1) * SlotsPerPage + s;
            if (n >= list.Count) continue;
            var entry = list[n];
            var slot = skinMatrix.GetChild(s);
            var picture = slot.GetChild(0).GetComponent<Image>();
            if (picture != null) picture.Sprite = entry.sprite;
            if (Purchase != null && s + 1 < Purchase.ChildCount)
            {
                var window = Purchase.GetChild(s + 1).GetChild(2).GetComponent<Image>();
                if (window != null) window.Sprite = entry.sprite;
            }
            var tag = slot.GetChild(1);
            SetText(tag.GetChild(1), entry.price.ToString(CultureInfo.InvariantCulture));
            tag.SetActive(!entry.owned);
        }
    }

    private static void SetText(SceneObject o, string value)
    {
        var text = o.GetComponent<Text>();
        if (text != null) text.Value = value;
    }

    internal static void ResetStatics()
    {
        nowSkin = 0;
        page = 1;
        currentSkin = null;
        SkinWindow = null;
    }
}
