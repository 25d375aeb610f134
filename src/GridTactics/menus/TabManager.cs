using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A tab that brings its page to the front of the pages sharing its parent. With
/// <see cref="tabNum"/> set to the number of those pages, a tab stays lit exactly while
/// its page is the frontmost one.
/// </summary>
internal sealed class TabManager : Component
{
    public SceneObject? targetTab;

    public int tabNum;

    protected internal override void OnStarted() => DimUnlessFront();

    protected internal override void OnUpdate() => DimUnlessFront();

    public void OnClick()
    {
        targetTab?.SetAsLastSibling();
        Tint(MenuTints.Selected);
    }

    private void DimUnlessFront()
    {
        if (targetTab != null && tabNum != targetTab.SiblingIndex + 1) Tint(MenuTints.Unselected);
    }

    private void Tint(Color color) => MenuTints.Apply(Owner, color);
}
