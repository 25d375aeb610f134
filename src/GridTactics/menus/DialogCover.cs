using GridTactics.Platform;

namespace GridTactics;

/// <summary>Darkens a window behind any of its small dialogs while one is open, and keeps presses off it.</summary>
internal sealed class DialogCover : Component
{
    public SceneObject? cover;

    public List<SceneObject> dialogs = new();

    protected internal override void OnUpdate()
    {
        bool any = false;
        foreach (var d in dialogs) any |= d.ActiveInHierarchy;
        cover?.SetActive(any);
    }
}
