using GridTactics.Platform;

namespace GridTactics;

/// <summary>Darkens the menu behind any open window, and keeps presses off it.</summary>
internal sealed class SmokeCoatingManager : Component
{
    public SceneObject? smokeLayer;

    public SceneObject? targetWindow0;
    public SceneObject? targetWindow1;
    public SceneObject? targetWindow2;
    public SceneObject? targetWindow3;
    public SceneObject? targetWindow4;
    public SceneObject? targetWindow5;

    public bool trigger;

    // It only mirrors whether a window is open, which changes only in a frame that does something.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        trigger = Shown(targetWindow0) || Shown(targetWindow1) || Shown(targetWindow2)
            || Shown(targetWindow3) || Shown(targetWindow4) || Shown(targetWindow5);
        smokeLayer?.SetActive(trigger);
    }

    /// <summary>
    /// An unassigned slot counts as closed, as does a window hidden only through its parent.
    /// </summary>
    private static bool Shown(SceneObject? window) => window is { ActiveInHierarchy: true };
}
