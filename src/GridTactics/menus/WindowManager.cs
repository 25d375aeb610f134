using GridTactics.Platform;

namespace GridTactics;

/// <summary>A button that opens a window.</summary>
internal sealed class WindowManager : Component
{
    public SceneObject? targetWindow;

    public void OnClick() => targetWindow?.SetActive(true);
}
