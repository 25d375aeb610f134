using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// A lesson's parts in the match scene, built only for a lesson of the tutorial: the gold
/// pointer (the Hint's gold, drawn over the pieces) and the window a won lesson opens.
/// </summary>
internal static class GameTutorialPanel
{
    private const float PromptSize = 32, PromptRows = 2f;

    public static void Build(SceneObject root, AssetCatalog assets, TutorialLesson lesson)
    {
        // A lesson's lines are longer than the match's: the line under the board takes up to three rows.
        if (root.FindChild("Cues")?.FindChild("Prompt") is { } prompt && prompt.GetComponent<Text>() is { } line)
        {
            (line.Wrap, line.FontSize) = (true, PromptSize);
            prompt.Size = new System.Numerics.Vector2(prompt.Size.X, prompt.Size.Y * PromptRows);
        }
        var group = SceneKit.Group(root, "Tutorial");
        var panel = group.AddComponent(new TutorialPanel());
        var pointer = SceneKit.Picture(group, "TutorialPointer", assets.Picture("ui/panel"), 0, 0, 146, 146);
        pointer.GetComponent<Image>()!.Color = GameHintButton.Gold;
        pointer.SetActive(false);

        var sound = group.AddComponent(new SoundManager());
        var kit = new MainMenuKit(assets, sound);
        var window = kit.Window(group, "TutorialWon", $"Lesson {lesson.Number} of {TutorialLessons.Count}: {lesson.Title}", 1000, 760);
        kit.Body(window, "TutorialWonLine", lesson.Won, 0, 90, 880, 200);
        if (lesson.Number < TutorialLessons.Count)
        {
            kit.Button(window, "TutorialNext", "ui/button-green", "Next lesson", 0, -110, 620, 130).Clicked += panel.Next;
        }
        else
        {
            kit.Body(window, "TutorialHintsQuestion", "Keep hints on in later matches?", 0, -40, 880, 70);
            kit.Button(window, "TutorialKeepHints", "ui/button-green", "Play, keep hints", -230, -150, 420, 120).Clicked += () => panel.FirstMatch(keepHints: true);
            kit.Button(window, "TutorialHintsOnce", "ui/button", "Play, hints this once", 230, -150, 420, 120).Clicked += () => panel.FirstMatch(keepHints: false);
        }
        kit.Button(window, "TutorialMenu", "ui/button", "Menu", 0, -290, 420, 110).Clicked += () => panel.Leave();
        panel.pointer = pointer;
        panel.window = window;
    }
}
