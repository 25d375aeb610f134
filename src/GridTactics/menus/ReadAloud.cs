using GridTactics.Lang;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Reads the game aloud when the setting asks for it (key <c>readAloud</c>, off by default)
/// and the computer has a speech program: each window's title as it opens and the control
/// the keyboard's focus moves to, each stopping what was being said, as a screen reader
/// does; the match's prompt and the line that says what the last turn did, each in its
/// turn. In the player's language.
/// Lifecycle: created on the overlay (listens for windows that open) → per-frame (starts
/// the next line, follows the focus and the match's lines) → destroyed.
/// </summary>
internal sealed class ReadAloud : Component
{
    private Localizer? _texts;
    private Action<SceneObject>? _shown;
    private Component? _focus;
    private string? _prompt, _story;

    public static bool On(PreferenceStore prefs) => prefs.GetInt(SaveKeys.ReadAloud, 0) == 1;

    protected internal override void OnCreated()
    {
        _texts = new Localizer(LanguageTables.OfAssets(Engine.Assets.Root), Engine.Prefs, LanguageChoice.FromEnvironment());
        _shown = WindowOpened;
        Engine.Shown += _shown;
    }

    protected internal override void OnDestroyed()
    {
        if (_shown != null) Engine.Shown -= _shown;
    }

    private bool Speaking => Engine.Speech.Available && On(Engine.Prefs);

    /// <summary>How often a line that waits behind a speaking one is looked at again.</summary>
    private const long PumpMs = 50;

    // Still unless a line is spoken or waits: a focus, a window or a match line that changes comes with a frame that runs.
    protected internal override long IdleUntilMs => Speaking && Engine.Speech.Busy ? Engine.Time.Milliseconds + PumpMs : long.MaxValue;

    // It draws nothing.
    protected internal override long StillUntilMs => long.MaxValue;

    /// <summary>Says <paramref name="english"/> in the player's language, as the control <paramref name="where"/> shows it.</summary>
    private void Say(string english, bool interrupt, SceneObject? where = null)
    {
        if (_texts == null || english.Length == 0) return;
        _texts.Refresh();
        Engine.Speech.Say(_texts.Show(english, where?.Name, where?.Parent?.Name), interrupt);
    }

    private void WindowOpened(SceneObject o)
    {
        if (!Speaking || o.FindChild("Heading")?.GetComponent<Text>() is not { Value.Length: > 0 } heading) return;
        Say(heading.Value, interrupt: true);
    }

    protected internal override void OnUpdate()
    {
        if (!Speaking)
        {
            _focus = null;
            return;
        }
        var input = Engine.Input;
        var focus = input.RingAround(Engine);
        if (focus != null && focus != _focus && Label(focus) is { } label) Say(label, interrupt: true, focus.Owner);
        _focus = focus;
        Follow("Cues/Prompt", ref _prompt);
        Follow("Cues/TurnStory", ref _story);
        Engine.Speech.Pump();
    }

    /// <summary>A match line said when it changes, after what is being said.</summary>
    private void Follow(string path, ref string? said)
    {
        var text = Engine.Scenes.Active?.FindPath(path)?.GetComponent<Text>();
        string now = text is { Owner.ActiveInHierarchy: true } ? text.Value : "";
        if (now == said) return;
        said = now;
        Say(now, interrupt: false);
    }

    /// <summary>What a control is called: its own text, or the first text inside it; a board cell by the piece on it.</summary>
    private static string? Label(Component control)
    {
        var o = control.Owner;
        if (o.GetComponent<CharaParent>() is { } piece) return MatchWords.Kind(piece.charaName);
        if (o.GetComponent<Text>() is { Value.Length: > 0 } own) return own.Value;
        return FirstText(o);
    }

    private static string? FirstText(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<Text>() is { Value.Length: > 0 } t) return t.Value;
            if (FirstText(child) is { } deeper) return deeper;
        }
        return null;
    }
}
