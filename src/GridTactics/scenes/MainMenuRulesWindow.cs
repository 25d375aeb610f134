/*
 * Builds the rules window: four page groups stacked in the same place, each with a picture and its
 * text from Pages, over a row with two arrows, the tutorial button and a page counter. A
 * RuleWindowManager holds the page objects and both arrows, and the arrows' clicks only call its
 * PageInc with a step of -1 or 1. RulesPageNumber is given that manager and the counter's label,
 * so the number shown follows the manager and not the clicks.
 */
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
            + "the other side's pieces stand at the top, turned to face you. The bottom side plays first.\n"
            + "Soldier: 1 heart. Tank: 3 hearts. Fighter: 2 hearts.\n"
            + "Every hit takes one heart; a piece with no heart left is removed.\n"
            + "The band across the middle row is only decoration."),
        ("Moving",
            "In the move phase, press one of your pieces, then an empty blue square of its pattern. "
            + "Pieces jump: whatever stands in between does not block them.\n"
            + "Soldier: one square any way, or two straight.\n"
            + "Tank: one square ahead, back or sideways.\n"
            + "Fighter: three ahead, two ahead and two aside, two back, or one back aslant."),
        ("Attacking",
            "In the attack phase, press one of your pieces, then an enemy piece on a red square of its pattern. "
            + "One of your pieces may attack each turn, and only one.\n"
            + "Soldier: the four squares beside it.\n"
            + "Tank: one or two squares ahead, and both squares beside the second.\n"
            + "Fighter: one or two squares straight ahead.\n"
            + "Ahead always means towards the other side's home row."),
        ("Turns and winning",
            "A turn is a move phase, then an attack phase; " + MatchWords.SkipMove + " and " + MatchWords.EndTurn
            + " pass them. If after the move phase none of your pieces can reach an enemy, the turn ends by itself. "
            + "Then the other side plays.\n"
            + "A move onto the far row wins at once, before any attack.\n"
            + "Taking the other side's last piece wins too."),
    ];

    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        // Put on the root before BuildLessons is called with the same root, so that the lessons
        // stand over the rules.
        var window = kit.Window(root, "RulesWindow", "How to Play", 1020, MainMenuKit.TallWindowHeight, MainMenuKit.TallWindowY);
        var pages = SceneKit.Group(window, "Pages");
        // The count of four is repeated in the loop, in the counter's "1/4", in Pages and in the
        // pictures, so a new page has to change them all.
        var pageObjects = new SceneObject?[4];
        for (int k = 0; k < 4; k++)
        {
            // Names count from 1 and Pages from 0: k = 0 makes "RulesPage1" with the picture
            // "rules/page1" and the text of Pages[0].
            var page = SceneKit.Group(pages, "RulesPage" + (k + 1));
            // The picture spans 670 down to -90 and the explanation -90 down to -630, so they meet
            // without overlapping and end above the arrow row, whose top is at -685.
            SceneKit.Picture(page, "Picture", kit.Assets.Picture("rules/page" + (k + 1)), 0, 290, 760, 760).GetComponent<Image>()!.BlocksInput = false;
            kit.Body(page, "Explanation", Pages[k].Text, 0, -360, 900, 540, 42, TextAlignment.Left);
            pageObjects[k] = page;
        }

        var previous = kit.Button(window, "PreviousRulesPage", "ui/arrow-left", "", -300, -745, 120, 120);
        // Between the arrows: the tutorial's lessons, in a window of their own over this one.
        kit.Opens(kit.Button(window, "OpenTutorial", "ui/button-green", "Play the tutorial", 0, -745, 420, 120, MainMenuKit.OpenSound, 40),
            MainMenuTutorialWindows.BuildLessons(root, kit));
        var next = kit.Button(window, "NextRulesPage", "ui/arrow-right", "", 300, -745, 120, 120);
        // A gamepad's LB and RB turn the pages as the arrows do.
        SceneKit.Shortcut(previous, KeyAction.Previous);
        SceneKit.Shortcut(next, KeyAction.Next);
        var counter = SceneKit.Label(window, "RulesPageNumber", "1/4", 420, -745, 140, 80, 48, font: "bold", color: MainMenuKit.Ink);
        // Needs the filled page array and both arrows, so it comes after them, and before the
        // click handlers that capture it.
        var manager = window.AddComponent(new RuleWindowManager { pages = pageObjects, leftButton = previous.Owner, rightButton = next.Owner });
        window.AddComponent(new RulesPageNumber { rules = manager, text = counter });
        previous.Clicked += () => manager.PageInc(-1);
        next.Clicked += () => manager.PageInc(1);
        kit.Close(window, "CloseRules");
        return window;
    }
}
