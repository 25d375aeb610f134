using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The number keys of a stage window: key n turns the carousel to stage n with the
/// window's own arrows, as that many presses of them would.
///
/// Lifecycle: created (adds its shortcut to its object, the window).
/// </summary>
internal sealed class StageNumberKeys : Component
{
    public Button? previous;
    public Button? next;
    public Button? start;
    public bool isAI;

    protected internal override void OnCreated() =>
        Owner.AddComponent(new KeyShortcut { Action = KeyAction.Number, Handler = Pick });

    private bool Pick(KeyCommand command)
    {
        if (start == null || previous == null || next == null || !FocusNavigator.CanHold(Engine, start)) return false;
        int wanted = command.Number;
        if (wanted < 1 || wanted > StageSelectManager.Length) return false;
        for (int turns = 0; turns < StageSelectManager.Length; turns++)
        {
            int centre = (isAI ? StageSelectManager.AIstageNumbers : StageSelectManager.stageNumbers)[0];
            if (centre == wanted) break;
            (centre > wanted ? previous : next).Press();
        }
        return true;
    }
}
