using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A slot of the skin browser. Pressing it chooses an owned skin at once; for a skin not
/// yet owned it opens the purchase window, or, when the coins do not reach, the window
/// that says so.
/// </summary>
internal sealed class SkinMatrixWindowManager : Component
{
    /// <summary>The slot number, 0 to 5.</summary>
    public int index;

    public SceneObject? purchaseWindow;

    public SceneObject? cancelWindow;

    /// <summary>The skin this slot shows on the page on show.</summary>
    public int SkinIndex => index + (SkinViewManager.page - 1) * SkinViewManager.SlotsPerPage;

    private static string Kind => SkinViewManager.KindText(SkinViewManager.nowSkin);

    public void ViewPurchaseWindow()
    {
        int n = SkinIndex;
        var list = SkinViewManager.KindList(SkinViewManager.nowSkin);
        if (n >= list.Count) return;
        if (SkinManager.BuyFlag(Kind, n))
        {
            SkinManager.SkinChange(Kind, n);
        }
        else if (Engine.Prefs.GetInt(SaveKeys.Coin, 0) < list[n].price)
        {
            cancelWindow?.SetActive(true);
        }
        else
        {
            purchaseWindow?.SetActive(true);
        }
    }

    /// <summary>
    /// The purchase window's buy button: pays for the skin and chooses it. A skin that is
    /// still not owned (the coins no longer reach) is not chosen: the match would draw a
    /// skin nobody paid for.
    /// </summary>
    public void Purchase()
    {
        int n = SkinIndex;
        if (n >= SkinViewManager.KindList(SkinViewManager.nowSkin).Count) return;
        if (SkinManager.Available(Kind, n)) SkinManager.Purchase(Kind, n);
        if (SkinManager.BuyFlag(Kind, n)) SkinManager.SkinChange(Kind, n);
    }
}
