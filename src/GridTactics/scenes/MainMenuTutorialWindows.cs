using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The tutorial's two windows on the main menu: the first start's question (Play the
/// tutorial / Skip) and the list of lessons that the rules window's "Play the tutorial" opens.
/// </summary>
internal static class MainMenuTutorialWindows
{
    public static void BuildOffer(SceneObject root, MainMenuKit kit)
    {
        var cover = SceneKit.Picture(root, "TutorialOffer", kit.Assets.Picture("ui/cover"), 540, 960, 1080, 1920, blocksInput: true);
        var panel = kit.Window(cover, "Panel", "Welcome", 900, 640);
        panel.LocalPosition = default;
        panel.SetActive(true);
        var offer = root.AddComponent(new TutorialOffer { question = cover });
        kit.Body(panel, "TutorialOfferLine", "New to Grid Tactics? Play the tutorial (3 minutes)", 0, 60, 760, 180);
        kit.Button(panel, "PlayTutorial", "ui/button-green", "Play the tutorial", -190, -170, 380, 130).Clicked += offer.Play;
        MainMenuKit.Cancels(kit.Button(panel, "SkipTutorial", "ui/button", "Skip", 210, -170, 300, 130, MainMenuKit.CloseSound)).Clicked += offer.Skip;
        cover.SetActive(false);
    }

    /// <summary>The list of lessons, opened by the rules window's button.</summary>
    public static SceneObject BuildLessons(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "TutorialLessons", "Lessons", 1000, 1240);
        var list = window.AddComponent(new TutorialLessonList());
        var ticks = new Text?[TutorialLessons.Count];
        foreach (var lesson in TutorialLessons.All)
        {
            float y = 390 - ((lesson.Number - 1) * 150);
            int number = lesson.Number;
            kit.Button(window, $"TutorialLesson{number}", number == 1 ? "ui/button-green" : "ui/button", lesson.Title, -50, y, 760, 120, fontSize: 38)
                .Clicked += () => list.Open(number);
            ticks[number - 1] = SceneKit.Label(window, $"TutorialLessonDone{number}", "", 445, y, 110, 90, 34, font: "bold", color: MainMenuKit.Ink);
        }
        list.ticks = ticks;
        kit.Close(window, "CloseTutorialLessons");
        return window;
    }
}
