using GridTactics.Platform;

namespace GridTactics;

/// <summary>Darkens a window behind any of its small dialogs while one is open, and keeps presses off it.</summary>
internal sealed class DialogCover : Component
{
    public SceneObject? cover;

    public List<SceneObject> dialogs = new();

    // It only mirrors whether a dialog is open, which changes only in a frame that does something.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        bool any = false;
        foreach (var d in dialogs) any |= d.ActiveInHierarchy;
        cover?.SetActive(any);
    }
}
