using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A lesson's own parts in the match scene: the gold frame that points at the press waited
/// for after two wrong ones, the window that opens once the lesson is won (the next lesson,
/// or after the last one the first real match; the menu), and Escape, which lets go of a
/// chosen piece first and otherwise leaves the lesson for the main menu.
/// Lifecycle: created (adds the Escape shortcut) → per-frame (places the frame, opens the window).
/// </summary>
internal sealed class TutorialPanel : Component
{
    public SceneObject? pointer;
    public SceneObject? window;

    protected internal override void OnCreated() =>
        Owner.AddComponent(new KeyShortcut { Action = KeyAction.Back, Handler = _ => BoardKeys.Deselect(Engine) || Leave() });

    protected internal override void OnUpdate()
    {
        var on = TutorialMatch.Pointed is { } step
            ? step.Cell is { } cell ? GameApp.CellObject(cell.Row, cell.Column) : Scene.Find("Pass")
            : null;
        if (pointer != null)
        {
            if (pointer.ActiveSelf != (on != null)) pointer.SetActive(on != null);
            if (on != null)
            {
                pointer.Position = on.Position;
                pointer.Size = on.Size + new System.Numerics.Vector2(16, 16);
            }
        }
        if (window != null && window.ActiveSelf != TutorialMatch.Won) window.SetActive(TutorialMatch.Won);
    }

    /// <summary>The next lesson, in place of this one.</summary>
    public void Next()
    {
        if (TutorialMatch.Lesson is { } lesson && lesson.Number < TutorialLessons.Count) TutorialMatch.Open(Engine, lesson.Number + 1, now: false);
    }

    /// <summary>
    /// After the last lesson: a first real match against the easiest level, the Hint button
    /// shown; <paramref name="keepHints"/> keeps it on for the matches after it.
    /// </summary>
    public void FirstMatch(bool keepHints)
    {
        if (keepHints) Engine.Prefs.SetInt(SaveKeys.HintOn, 1);
        else FirstMatchHints.Pending = true;
        Engine.Prefs.SetString(SaveKeys.ComputerLevel, nameof(ComputerLevel.Novice));
        TutorialMatch.ResetStatics();
        // A match kept to continue is never replaced unasked: the menu offers it, and asks before a new one.
        if (MatchStore.Current?.Unfinished != null)
        {
            Engine.Scenes.Load("MainMenu");
            return;
        }
        DataBase.SceneName = $"AIStage{TutorialLesson.Stage}";
        DataBase.isRev = false;
        Engine.Scenes.Load("Game");
    }

    /// <summary>Leaves the lesson for the main menu; it can be taken again from the rules window.</summary>
    public bool Leave()
    {
        if (!TutorialMatch.Active) return false;
        TutorialMatch.ResetStatics();
        Engine.Scenes.Load("MainMenu");
        return true;
    }
}
