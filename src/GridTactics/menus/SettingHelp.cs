using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// One line under the settings' tabs that says what the setting under the pointer (or,
/// on the keyboard, under the focus) changes. Empty when neither is on a setting.
/// Lifecycle: per-frame while the settings are shown (writes the text only when it changes).
/// </summary>
internal sealed class SettingHelp : Component
{
    public Text? words;

    /// <summary>Each setting's control, by its object's name, and what it changes.</summary>
    public static readonly IReadOnlyDictionary<string, string> Lines = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["MusicVolume"] = "How loud the music plays (M mutes every sound)",
        ["EffectsVolume"] = "How loud the sound effects play (M mutes every sound)",
        ["ComputerSpeed"] = "How long the computer pauses before each of its steps",
        ["Animations"] = "How much the pieces slide, flash and explode",
        ["TextSize"] = "How large the texts of every screen and the match's hearts are",
        ["FullScreen"] = "The window fills the whole screen (F11 too)",
        ["WinningMove"] = "How long the winning position stays before the result",
        ["ResultWords"] = "How the result screen words the outcome and the rewards",
        ["AllowUndo"] = "Whether Undo may take back your last turn",
        ["HintSetting"] = "A Hint button in matches shows a good turn for you",
        ["Language"] = "The language of every text in the game",
        ["QuickAttack"] = "Pressing an enemy attacks it when only one piece reaches",
        ["ComputerLabel"] = "What the match calls the computer: AI or Computer",
        ["CoordinatesSetting"] = "Letters and numbers name the board's columns and rows on a tall window too",
        ["RulesFirstPage"] = "Which page the rules open at",
        ["CoolDownClock"] = "How the wait for the next free coins is shown",
        ["VideoClosedNote"] = "Whether you are told a video closed early paid nothing",
        ["SidePalette"] = "The sides' colours, for players who mix up red and blue",
        ["ReadAloudSetting"] = "Speaks the prompt, the last turn, the focused control and window titles",
    };

    /// <summary>What the read-aloud setting says on a computer without a speech program.</summary>
    public const string NoSpeech = "Needs spd-say or espeak-ng: neither is installed on this computer";

    private string? _shown;

    // It only mirrors the pointer and the focus in what is drawn.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (words == null) return;
        var input = Engine.Input;
        Component? under = input.Pointer is { } point ? HitTester.ReceiverAt(Engine, point) : null;
        if (under == null && input.FocusShown) under = input.Focus;
        string line = under != null && Inside(under.Owner) && Lines.TryGetValue(under.Owner.Name, out var l) ? l : "";
        if (line.Length > 0 && under!.Owner.Name == "ReadAloudSetting" && !Engine.Speech.Available) line = NoSpeech;
        if (line == _shown) return;
        _shown = line;
        words.Value = line;
    }

    private bool Inside(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == Owner) return true;
        }
        return false;
    }
}
