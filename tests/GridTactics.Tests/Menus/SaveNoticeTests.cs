/*
 * Provokes problems with the save file and checks that the main menu reports each of them once.
 * Each test works on a real file in its own temporary folder and loads it into the harness before
 * going to the menu, so load problems are known when the notice first appears. Later write
 * failures must reach the same notice while the menu is open.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Menus.MenuDriver;

namespace GridTactics.Tests.Menus;

/// <summary>The main menu tells the player what went wrong with the saved data, each problem once.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-notice-").FullName;

    private string FilePath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Runs after the test method, whose using variables have by then released the harness and the
    /// claim on the file.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static bool Up(GameHarness h) => h.Find("SaveNotice").ActiveInHierarchy;

    private static string Shown(GameHarness h) => h.Find("SaveNoticeText").GetComponent<Text>()!.Value;

    [Fact]
    public void Each_problem_is_shown_once_one_at_a_time_and_a_tap_puts_it_away()
    {
        File.WriteAllText(FilePath, "damaged");
        using var other = new PreferenceFile(FilePath);
        other.Claim();                                  // another game runs on this save
        var file = new PreferenceFile(FilePath);
        using var h = new GameHarness(prefsFile: file);
        file.LoadInto(h.Prefs, DateTime.UtcNow);
        ToMenu(h);
        h.Frames(1);

        Assert.True(Up(h));
        Assert.Contains("Another game", Shown(h));
        // Tapping the notice puts away the first problem and brings up the next.
        h.Tap("SaveNotice");
        h.Frames(1);
        Assert.True(Up(h));
        Assert.Contains("damaged", Shown(h));
        h.Tap("CloseSaveNotice");
        h.Frames(2);
        Assert.False(Up(h));

        // Loading the menu again must not bring back problems already seen.
        h.LoadScene("MainMenu");
        h.Frames(2);
        Assert.False(Up(h));
    }

    [Fact]
    public void A_save_that_fails_later_in_the_run_is_shown_on_the_menu_once()
    {
        var file = new PreferenceFile(FilePath);
        using var h = new GameHarness(prefsFile: file) { AllowFaults = true };
        file.LoadInto(h.Prefs, DateTime.UtcNow);
        ToMenu(h);
        h.Frames(1);
        Assert.False(Up(h));

        // The save turns into a folder: every write fails from now on.
        File.Delete(FilePath);
        // A folder with the file's name cannot be written as a file, so the coin change below
        // triggers a failing save.
        Directory.CreateDirectory(FilePath);
        h.Prefs.SetInt(SaveKeys.Coin, 10);
        h.Frames(2);
        Assert.True(Up(h));
        Assert.Contains("cannot save", Shown(h));
        h.Tap("SaveNotice");
        // A second failing save is the same problem and must not reopen the notice.
        h.Prefs.SetInt(SaveKeys.Coin, 20);
        h.Frames(2);
        Assert.False(Up(h));
    }
}
