using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// How far the player came in the tutorial, in the saved data: <see cref="SaveKeys.TutorialDone"/>
/// once the last lesson was won or the first start's offer skipped, and
/// <see cref="SaveKeys.TutorialLesson"/> the last lesson reached (opened or about to be).
/// The first start's offer is shown while neither key is there.
/// </summary>
internal static class TutorialProgress
{
    public static bool Done(PreferenceStore prefs) => prefs.GetInt(SaveKeys.TutorialDone, 0) == 1;

    /// <summary>The last lesson reached (0: none yet).</summary>
    public static int Reached(PreferenceStore prefs) => Math.Clamp(prefs.GetInt(SaveKeys.TutorialLesson, 0), 0, TutorialLessons.Count);

    /// <summary>Whether the first start still owes the player the question about the tutorial.</summary>
    public static bool OfferDue(PreferenceStore prefs) => !prefs.HasKey(SaveKeys.TutorialDone) && !prefs.HasKey(SaveKeys.TutorialLesson);

    /// <summary>The lesson <c>--tutorial</c> and "Play the tutorial" open: where the player left off, or the first once all are done.</summary>
    public static int Resume(PreferenceStore prefs) => Done(prefs) ? 1 : Math.Max(1, Reached(prefs));

    public static void Reach(PreferenceStore prefs, int lesson)
    {
        if (lesson > Reached(prefs)) prefs.SetInt(SaveKeys.TutorialLesson, Math.Min(lesson, TutorialLessons.Count));
    }

    /// <summary>A lesson won: the next one is reached, and the last one finishes the tutorial.</summary>
    public static void Won(PreferenceStore prefs, int lesson)
    {
        Reach(prefs, lesson + 1);
        if (lesson >= TutorialLessons.Count) prefs.SetInt(SaveKeys.TutorialDone, 1);
    }

    /// <summary>The first start's offer was answered with Skip: it is not asked again.</summary>
    public static void Skip(PreferenceStore prefs) => prefs.SetInt(SaveKeys.TutorialDone, 1);
}
