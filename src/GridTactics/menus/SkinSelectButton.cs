using GridTactics.Platform;

namespace GridTactics;

/// <summary>A page arrow of the skin browser.</summary>
internal sealed class SkinSelectButton : Component
{
    /// <summary>True for the arrow that goes forward.</summary>
    public bool vector;

    public void OnClick() => SkinViewManager.pageInc(vector);
}
