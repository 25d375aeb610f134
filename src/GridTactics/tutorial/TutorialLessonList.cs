using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The list of lessons in the rules window's "Play the tutorial": each lesson's button opens
/// it; the lessons won so far say Done.
/// Lifecycle: shown (marks the lessons done).
/// </summary>
internal sealed class TutorialLessonList : Component
{
    public Text?[] ticks = [];

    protected internal override void OnShown()
    {
        int reached = TutorialProgress.Reached(Engine.Prefs);
        bool done = TutorialProgress.Done(Engine.Prefs);
        for (int i = 0; i < ticks.Length; i++)
        {
            if (ticks[i] is { } tick) tick.Value = done || i + 1 < reached ? "Done" : "";
        }
    }

    public void Open(int lesson) => TutorialMatch.Open(Engine, lesson, now: false);
}
