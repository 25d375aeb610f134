using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The level row of the versus-computer stage window: the chosen level's button is lit
/// and its one-line description shown, and the level nearest the player's rating named
/// as the one suggested; a press keeps the new choice in the saved data.
/// Lifecycle: OnShown reads the choice (the command line may have set one) and the rating,
/// a press changes the choice; the pictures change only when the choice does.
/// </summary>
internal sealed class LevelChoiceButtons : Component
{
    public readonly Dictionary<ComputerLevel, Image> buttons = new();
    public Text? description;
    public Text? suggested;
    public Sprite? chosenSprite;
    public Sprite? plainSprite;

    private ComputerLevel? _shown;

    public void Choose(ComputerLevel level)
    {
        ComputerLevelChoice.Remember(Engine.Prefs, level);
        Show(level);
    }

    protected internal override void OnShown() => Show(ComputerLevelChoice.Current(Engine.Prefs));

    protected internal override void OnStarted() => Show(ComputerLevelChoice.Current(Engine.Prefs));

    /// <summary>"Suggested for you: Regular", from the player's rating now.</summary>
    public static string Suggestion(PreferenceStore prefs) =>
        "Suggested for you: " + ComputerLevels.Name(PlayerRating.Suggested(PlayerRating.Current(prefs)));

    private void Show(ComputerLevel level)
    {
        if (suggested != null) suggested.Value = Suggestion(Engine.Prefs);
        if (_shown == level) return;
        _shown = level;
        foreach (var (each, picture) in buttons) picture.Sprite = each == level ? chosenSprite : plainSprite;
        if (description != null) description.Value = ComputerLevels.Description(level);
    }
}
