using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A setting with a few named values on one button: a press moves to the next value
/// (after the last, the first again) and keeps it in the saved data at once. The caption
/// follows the stored value, so an erased or restored file shows as it is.
///
/// Lifecycle: per-frame (the caption follows the stored value).
/// </summary>
public sealed class SettingChoice : Component
{
    public string key = "";
    public string[] options = [];
    public int fallback;
    public Text? caption;

    /// <summary>When set, the stored value is a text, the one of the chosen option, rather than its number.</summary>
    public string[]? values;

    private int _shown = -1;

    /// <summary>The value stored now; one outside the options reads as the default.</summary>
    public int Current
    {
        get
        {
            int stored = values == null ? Engine.Prefs.GetInt(key, fallback) : Array.IndexOf(values, Engine.Prefs.GetString(key, values[fallback]));
            return stored >= 0 && stored < options.Length ? stored : fallback;
        }
    }

    public void OnClick()
    {
        if (options.Length == 0) return;
        int next = (Current + 1) % options.Length;
        if (values != null) Engine.Prefs.SetString(key, values[next]);
        else Engine.Prefs.SetInt(key, next);
        OnUpdate();
    }

    protected internal override void OnUpdate()
    {
        int now = Current;
        if (now == _shown || caption == null) return;
        _shown = now;
        caption.Value = options[now];
    }
}
