using GridTactics.Platform;

namespace GridTactics;

/// <summary>The settings' "Allow undo" switch: one press turns it over, the caption says how it stands.</summary>
public sealed class UndoSetting : Component
{
    public Text? label;

    protected internal override void OnStarted() => Show();

    public void OnClick()
    {
        Engine.Prefs.SetInt(SaveKeys.AllowUndo, MatchUndo.Allowed(Engine.Prefs) ? 0 : 1);
        Show();
    }

    private void Show()
    {
        if (label != null) label.Value = MatchUndo.Allowed(Engine.Prefs) ? "Allow undo: on" : "Allow undo: off";
    }
}
