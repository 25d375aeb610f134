/*
 * Builds the puzzles window and hangs a PuzzlesWindow component on it, which receives the text
 * lines as fields and answers the two buttons through PlayNext and PlayDaily. The caller gets the
 * window back and ties it to the menu button that opens it.
 */
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The Puzzles window of the main menu: the puzzle record, the next and the day's puzzle, a button for each.</summary>
internal static class MainMenuPuzzlesWindow
{
    public static SceneObject Build(SceneObject root, MainMenuKit kit)
    {
        var window = kit.Window(root, "PuzzlesWindow", "Puzzles", 1000, 900);
        var puzzles = window.AddComponent(new PuzzlesWindow());
        puzzles.record = kit.Body(window, "PuzzleRecord", "", 0, 200, 920, 60, 34);
        puzzles.next = kit.Body(window, "NextPuzzleLine", "", 0, 110, 920, 60, 30);
        puzzles.daily = kit.Body(window, "DailyPuzzleLine", "", 0, 40, 920, 60, 30);
        puzzles.note = kit.Body(window, "PuzzleNote", "Win in as few turns as the puzzle says: one first turn does it.", 0, -60, 920, 100, 28);
        // Positions count from the window's centre: 400 wide at -230 and 230, the buttons span
        // -430 to -30 and 30 to 430.
        kit.Button(window, "PlayNextPuzzle", "ui/button-green", "Next puzzle", -230, -270, 400, 130).Clicked += puzzles.PlayNext;
        kit.Button(window, "PlayDailyPuzzle", "ui/button", "Daily puzzle", 230, -270, 400, 130).Clicked += puzzles.PlayDaily;
        kit.Close(window, "ClosePuzzles");
        return window;
    }
}
