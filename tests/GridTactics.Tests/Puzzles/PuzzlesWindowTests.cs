/*
 * Drives the Puzzles window through a headless run of the game: saved values go in first, the menu
 * scene reads them, and taps on named objects lead to the Game scene. The puzzle the window should
 * offer is worked out separately with PuzzleProgress and compared with the text shown and the
 * match opened.
 */
using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Puzzles;

/// <summary>The main menu's Puzzles window: the record it shows, and its two buttons opening the next and the day's puzzle as a match.</summary>
public sealed class PuzzlesWindowTests
{
    [Theory]
    [InlineData("PlayNextPuzzle")]
    [InlineData("PlayDailyPuzzle")]
    public void The_window_shows_the_record_and_opens_its_puzzle_as_a_match(string button)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.PuzzleRating, 1400);
        prefs.SetInt(SaveKeys.PuzzleStreak, 2);
        prefs.SetString(SaveKeys.PuzzlesSolved, "5,9");
        using var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenPuzzles");
        h.Frames(1);
        Assert.Equal("Puzzle rating: 1400 · solved: 2 · streak: 2", h.Find("PuzzlesWindow/PuzzleRecord").GetComponent<Text>()!.Value);
        // Worked out before the tap, from the same store and the engine's own clock. The daily
        // puzzle goes by the UTC date, so a local date could name another puzzle near midnight.
        var expected = button == "PlayNextPuzzle"
            ? PuzzleProgress.Next(ShippedPuzzles.All, prefs)
            : PuzzleProgress.Daily(ShippedPuzzles.All, DateOnly.FromDateTime(h.Engine.WallClock.GetUtcNow().UtcDateTime));
        string line = h.Find(button == "PlayNextPuzzle" ? "PuzzlesWindow/NextPuzzleLine" : "PuzzlesWindow/DailyPuzzleLine").GetComponent<Text>()!.Value;
        Assert.Contains($"puzzle {expected.Id} · Win in {expected.Depth}", line);
        h.Tap("PuzzlesWindow/" + button);
        h.Frames(3);
        Assert.Equal("Game", h.Engine.Scenes.ActiveName);
        Assert.Equal(expected.Id, PuzzleMatch.Play!.Puzzle.Id);
        Assert.Equal(PuzzleState.Playing, PuzzleMatch.Play.State);
    }
}
