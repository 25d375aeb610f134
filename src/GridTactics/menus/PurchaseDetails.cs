using GridTactics.Platform;

namespace GridTactics;

/// <summary>Names the skin a purchase window offers and what it costs.</summary>
internal sealed class PurchaseDetails : Component
{
    public SkinMatrixWindowManager? slot;

    public Text? text;

    protected internal override void OnUpdate()
    {
        if (slot == null || text == null) return;
        var list = SkinViewManager.KindList(SkinViewManager.nowSkin);
        int n = slot.SkinIndex;
        if (n < list.Count) text.Value = $"{list[n].name}\n{list[n].price} coins";
    }
}
