using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The first start's question, after the title: "New to Grid Tactics? Play the tutorial"
/// or Skip. It is armed only for a run of the game started by a person on no saved data at
/// all (a run driven by a script is a test's or a tool's, and asks nothing), and asked
/// while neither tutorial key is in the saved data: playing reaches the first lesson,
/// skipping marks the tutorial done, so it is asked once.
/// Lifecycle: started (opens the question on the main menu's first frame when due).
/// </summary>
internal sealed class TutorialOffer : Component
{
    /// <summary>This run began on no saved data, without a script.</summary>
    public static bool Armed { get; set; }

    public SceneObject? question;

    protected internal override void OnStarted()
    {
        if (question == null || !Armed || !TutorialProgress.OfferDue(Engine.Prefs)) return;
        Armed = false;
        question.SetActive(true);
    }

    public void Play() => TutorialMatch.Open(Engine, 1, now: false);

    public void Skip()
    {
        TutorialProgress.Skip(Engine.Prefs);
        question?.SetActive(false);
    }

    internal static void ResetStatics() => Armed = false;
}
