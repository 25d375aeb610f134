using GridTactics.Platform;

namespace GridTactics;

/// <summary>Close buttons for up to three windows, and the reset of a tabbed window to its first page.</summary>
internal sealed class WindowCloser : Component
{
    public SceneObject? closeWindow;
    public SceneObject? closeWindow2;
    public SceneObject? closeWindow3;

    /// <summary>The page brought to the front by <see cref="TabInit"/>.</summary>
    public SceneObject? targetWindow;

    /// <summary>The tab lit by <see cref="TabInit"/>.</summary>
    public SceneObject? targetTab;

    public void Close1() => closeWindow?.SetActive(false);

    public void Close2() => closeWindow2?.SetActive(false);

    public void Close3() => closeWindow3?.SetActive(false);

    public void TabInit()
    {
        targetWindow?.SetAsLastSibling();
        MenuTints.Apply(targetTab, MenuTints.Selected);
    }
}
