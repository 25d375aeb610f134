using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The settings row that offers the Hint button in matches, off until turned on. Its
/// caption says the state; a press turns it over and keeps it in the saved data.
/// Lifecycle: OnShown reads the saved state; a press changes it.
/// </summary>
public sealed class HintSettingToggle : Component
{
    public Text? caption;

    public static string Caption(bool on) => on ? "Hint button in matches: On" : "Hint button in matches: Off";

    public void Toggle()
    {
        bool on = !HintButton.Enabled(Engine.Prefs);
        Engine.Prefs.SetInt(SaveKeys.HintOn, on ? 1 : 0);
        Show();
    }

    protected internal override void OnShown() => Show();

    protected internal override void OnStarted() => Show();

    private void Show()
    {
        if (caption != null) caption.Value = Caption(HintButton.Enabled(Engine.Prefs));
    }
}
