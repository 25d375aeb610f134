/*
 * Builds the puzzle's closing window and wires its three buttons to a PuzzlePanel component on the
 * same group. Heading and line are created empty, and the component is handed both texts and the
 * window.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>A puzzle's parts in the match scene, built only for a puzzle: the window a finished try opens.</summary>
internal static class GamePuzzlePanel
{
    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var group = SceneKit.Group(root, "Puzzle");
        var panel = group.AddComponent(new PuzzlePanel());
        var kit = new MainMenuKit(assets, group.AddComponent(new SoundManager()));
        var window = kit.Window(group, "PuzzleOver", "", 1000, 640, 1180);
        // The kit makes the heading itself, so it is looked up by name; without a "Heading" child
        // the field stays null.
        panel.heading = window.FindChild("Heading")?.GetComponent<Text>();
        panel.line = kit.Body(window, "PuzzleOverLine", "", 0, 60, 880, 160, 36);
        kit.Button(window, "PuzzleTryAgain", "ui/button", "Try again", -320, -160, 300, 120).Clicked += panel.TryAgain;
        kit.Button(window, "PuzzleShowSolution", "ui/button", "Show solution", 0, -160, 300, 120).Clicked += panel.ShowSolution;
        kit.Button(window, "PuzzleNext", "ui/button-green", "Next", 320, -160, 300, 120).Clicked += panel.Next;
        panel.window = window;
    }
}
