using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Names the computer's level ("Computer · Veteran") in a match against it, above the
/// computer's turn panel, and on the result screen after such a match; hidden otherwise.
/// Lifecycle: OnStarted decides once, when the scene's first frame shows it.
/// </summary>
internal sealed class ComputerLevelName : Component
{
    public Text? text;

    /// <summary>On the result screen: shown after a match against the computer, not during one.</summary>
    public bool afterMatch;

    public static string Caption(ComputerLevel level) => "Computer · " + ComputerLevels.Name(level);

    protected internal override void OnStarted()
    {
        bool against = afterMatch ? ResultManager.StageName == "AIStage" : DataBase.AImode;
        if (text != null) text.Value = against ? Caption(ComputerLevelChoice.OfThisMatch(Engine.Prefs)) : "";
        Owner.SetActive(against);
    }
}
