using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The rules: four pages (the pieces, moving, attacking, turns and winning) turned with two arrows.</summary>
internal static class MainMenuRulesWindow
{
    /// <summary>What each page's picture shows, and the explanation under it.</summary>
    public static readonly (string Heading, string Text)[] Pages =
    [
        ("The pieces",
            "Two armies face each other on a board of 9 rows and 7 columns. Your pieces start at the bottom; "
            + "the other side's pieces stand at the top, turned to face you.\n"
            + "Soldier: 1 heart. Tank: 3 hearts. Fighter: 2 hearts.\n"
            + "Every hit takes one heart; a piece with no heart left is removed."),
        ("Moving",
            "In the move phase, move one of your pieces to an empty blue square of its pattern. "
            + "Pieces jump: whatever stands in between does not block them.\n"
            + "Soldier: one square any way, or two straight.\n"
            + "Tank: one square ahead, back or sideways.\n"
            + "Fighter: three ahead, two ahead and two aside, two back, or one back aslant."),
        ("Attacking",
            "In the attack phase, one of your pieces hits an enemy piece on a red square of its pattern.\n"
            + "Soldier: the four squares beside it.\n"
            + "Tank: one or two squares ahead, and both squares beside the second.\n"
            + "Fighter: one or two squares straight ahead.\n"
            + "Ahead always means towards the other side's home row."),
        ("Turns and winning",
            "A turn is a move phase and then an attack phase; press Pass to skip a phase. Then the other side plays.\n"
            + "At the end of your turn you win if one of your pieces stands on the far row, "
            + "or if the other side has no piece left."),
    ];

    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "RulesWindow", "How to Play", 1020, MainMenuKit.TallWindowHeight, MainMenuKit.TallWindowY);
        var pages = SceneKit.Group(window, "Pages");
        var pageObjects = new SceneObject?[4];
        for (int k = 0; k < 4; k++)
        {
            var page = SceneKit.Group(pages, "RulesPage" + (k + 1));
            SceneKit.Picture(page, "Picture", kit.Assets.Picture("rules/page" + (k + 1)), 0, 290, 760, 760).GetComponent<Image>()!.BlocksInput = false;
            kit.Body(page, "Explanation", Pages[k].Text, 0, -360, 900, 540, 42, TextAlignment.Left);
            pageObjects[k] = page;
        }

        var previous = kit.Button(window, "PreviousRulesPage", "ui/arrow-left", "", -300, -745, 120, 120);
        var next = kit.Button(window, "NextRulesPage", "ui/arrow-right", "", 300, -745, 120, 120);
        var counter = SceneKit.Label(window, "RulesPageNumber", "1/4", 0, -745, 240, 80, 48, font: "bold", color: MainMenuKit.Ink);
        var manager = window.AddComponent(new RuleWindowManager { pages = pageObjects, leftButton = previous.Owner, rightButton = next.Owner });
        window.AddComponent(new RulesPageNumber { rules = manager, text = counter });
        previous.Clicked += () => manager.PageInc(-1);
        next.Clicked += () => manager.PageInc(1);
        kit.Close(window, "CloseRules");
        return window;
    }
}
