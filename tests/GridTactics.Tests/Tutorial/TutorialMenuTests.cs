/*
 * Checks the ways between the menus and the lessons at two levels. Tests built on GameHarness tap
 * named objects in a live game and read its preferences and the static tutorial state directly.
 * Tests built on TutorialRun play a whole scripted run and judge only the dump and the files it
 * leaves. The scripted ones wait after the winning press before they tap a button of the won
 * lesson's window, and again afterwards so that the next scene is what gets dumped.
 */
using GridTactics.Platform;
using GridTactics.Tests.Menus;
using Xunit;

namespace GridTactics.Tests.Tutorial;

/// <summary>
/// The ways into the tutorial and out of it: the first start's question (asked of a
/// person's first run only, and once), the rules window's list of lessons, the won lesson's
/// window (the next lesson; after the last one a first real match with the Hint button),
/// and Escape out of a lesson.
/// </summary>
public sealed class TutorialMenuTests
{
    /// <summary>Saved data at the start (null: no file), a script or not, and whether the question is armed.</summary>
    public static TheoryData<string?, bool, bool> Starts => new()
    {
        { null, false, true },
        { null, true, false },
        { $"\"{SaveKeys.Coin}\":{{\"int\":5}}", false, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Only_a_persons_first_run_is_asked_about_the_tutorial(string? saved, bool scripted, bool armed)
    {
        // A new folder for each case means that a null saved value leaves no prefs file at the
        // path passed to the game.
        var folder = Directory.CreateTempSubdirectory("grid-tactics-offer-").FullName;
        string prefs = Path.Combine(folder, "prefs.json"), script = Path.Combine(folder, "script.txt");
        if (saved != null) File.WriteAllText(prefs, $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{{saved}}}}}");
        // The script is written in each case but named in the arguments only when scripted is
        // true, so the armed state depends on the option and not on the file being there.
        File.WriteAllText(script, "frames 1\n");
        string[] args = scripted ? ["--headless", "--prefs", prefs, "--script", script] : ["--headless", "--prefs", prefs];
        // Starting is enough: the test reads the armed flag straight after Start and never runs
        // the script's frames.
        using var runner = HeadlessGame.Start(CommandLine.Parse(args, GameApp.SceneBuilders().Select(b => b.Name)), new StringWriter());
        Assert.Equal(armed, TutorialOffer.Armed);
    }

    [Fact]
    public void The_first_start_asks_once_and_skip_marks_the_tutorial_done()
    {
        using var h = new GameHarness();
        // Armed is static, so the test sets it by hand before the menu opens, in place of a real
        // first start.
        TutorialOffer.Armed = true;
        MenuDriver.ToMenu(h);
        Assert.True(h.Find("TutorialOffer").ActiveSelf);
        h.Tap("TutorialOffer/Panel/SkipTutorial");
        h.Frames(1);
        Assert.False(h.Find("TutorialOffer").ActiveSelf);
        Assert.Equal(1, h.Prefs.GetInt(SaveKeys.TutorialDone));
        // Going back to the title and into the menu again within one game shows that the answer
        // holds beyond the first visit.
        h.Tap("BackToTitle");
        h.Until(() => h.Engine.Scenes.ActiveName == "Title", 1000, "the title");
        h.Frames(2);
        MenuDriver.ToMenu(h);
        Assert.False(h.Find("TutorialOffer").ActiveSelf);
    }

    [Fact]
    public void Playing_from_the_question_opens_the_first_lesson_and_is_not_asked_again()
    {
        using var h = new GameHarness();
        TutorialOffer.Armed = true;
        MenuDriver.ToMenu(h);
        h.Tap("TutorialOffer/Panel/PlayTutorial");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the lesson");
        Assert.Equal(1, TutorialMatch.Lesson!.Number);
        // Opening the lesson must already settle the question; the lesson does not have to be won
        // first.
        Assert.False(TutorialProgress.OfferDue(h.Prefs));
        Assert.Equal(1, h.Prefs.GetInt(SaveKeys.TutorialLesson));
    }

    [Fact]
    public void The_rules_window_lists_the_lessons_marks_those_won_and_opens_any()
    {
        var prefs = new PreferenceStore();
        // A saved value of 3 means lesson 3 is reached but not won, so just lessons 1 and 2 are
        // marked Done below.
        prefs.SetInt(SaveKeys.TutorialLesson, 3);
        using var h = new GameHarness(prefs: prefs);
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenRules");
        h.Frames(1);
        h.Tap("RulesWindow/OpenTutorial");
        h.Frames(1);
        var done = Enumerable.Range(1, TutorialLessons.Count).Select(n => h.Find($"TutorialLessons/TutorialLessonDone{n}").GetComponent<Text>()!.Value);
        Assert.Equal(["Done", "Done", "", "", "", ""], done);
        // Lesson 5 lies beyond the reached lesson 3, so this shows that the list does not lock
        // later lessons, and that opening one moves the saved lesson on to 5.
        h.Tap("TutorialLessons/TutorialLesson5");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 1000, "the lesson");
        h.Frames(2);
        Assert.Equal(5, TutorialMatch.Lesson!.Number);
        Assert.Equal(5, h.Prefs.GetInt(SaveKeys.TutorialLesson));

        // Escape leaves the lesson for the main menu; the lesson reached stays saved.
        h.Key(Key.Escape);
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 1000, "the main menu");
        Assert.False(TutorialMatch.Active);
        Assert.Equal(5, h.Prefs.GetInt(SaveKeys.TutorialLesson));
    }

    [Fact]
    public void A_match_kept_to_continue_is_not_replaced_by_the_first_real_match()
    {
        // Both runs below share this folder. Run rewrites the prefs, script and dump there but
        // leaves other files alone, so the match record of the first run is still present for the
        // second.
        var folder = Directory.CreateTempSubdirectory("grid-tactics-tutorial-").FullName;
        // A match against the computer left after one move is kept to continue.
        var (kept, _) = TutorialRun.Run(6, ["cell 7 0", "wait 300", "cell 6 0", "wait 3000"], folder: folder, start: ["--stage", "AIStage1"]);
        // The record's path is taken from the first dump, and its text is read before the second
        // run so that any rewriting shows up in the comparison at the end.
        string record = kept.GetProperty("match").GetProperty("recordFile").GetString()!;
        string before = File.ReadAllText(record);
        var lesson = TutorialLessons.Lesson(6);
        var (dump, _) = TutorialRun.Run(6, [.. TutorialRun.Presses(lesson, lesson.Steps.Count), "wait 1500", "tap TutorialHintsOnce", "wait 1500"], folder: folder);
        // With a match already kept, the button ends in the main menu, whereas the same button
        // without one starts a match in the Game scene.
        Assert.Equal("MainMenu", dump.GetProperty("scene").GetString());
        Assert.Equal(before, File.ReadAllText(record));
    }

    [Fact]
    public void A_won_lesson_leads_to_the_next_one()
    {
        var lesson = TutorialLessons.Lesson(4);
        var (dump, _) = TutorialRun.Run(4, [.. TutorialRun.Presses(lesson, lesson.Steps.Count), "wait 1500", "tap TutorialNext", "wait 1500"]);
        Assert.Equal(5, dump.GetProperty("tutorial").GetProperty("lesson").GetInt32());
        // Step 0 shows that the next lesson starts from its beginning and does not carry over the
        // step count of the won one.
        Assert.Equal(0, dump.GetProperty("tutorial").GetProperty("step").GetInt32());
    }

    /// <summary>The button after the last lesson, and whether hints stay on for the matches after the first one.</summary>
    [Theory]
    [InlineData("TutorialKeepHints", true)]
    [InlineData("TutorialHintsOnce", false)]
    public void The_last_lesson_leads_to_a_first_real_match_against_novice_with_the_hint(string button, bool keepHints)
    {
        var lesson = TutorialLessons.Lesson(6);
        var (dump, _) = TutorialRun.Run(6, [.. TutorialRun.Presses(lesson, lesson.Steps.Count), "wait 1500", $"tap {button}", "wait 1500"]);
        // The dump has a tutorial entry only while a lesson is on, so its absence shows that this
        // Game scene is an ordinary match.
        Assert.False(dump.TryGetProperty("tutorial", out _), "the first match is still a lesson");
        Assert.Equal("Game", dump.GetProperty("scene").GetString());
        var prefs = dump.GetProperty("prefs");
        Assert.Equal("Novice", prefs.GetProperty(SaveKeys.ComputerLevel).GetString());
        // A missing HintOn key and a value other than 1 both count as hints not kept, which is
        // what the hints-once button must leave.
        Assert.Equal(keepHints, prefs.TryGetProperty(SaveKeys.HintOn, out var hint) && hint.GetInt32() == 1);
        Assert.Equal(1, prefs.GetProperty(SaveKeys.TutorialDone).GetInt32());
        // The pattern wants Hint as the whole last part of the path: "Panel/Hint" matches, while
        // "Panel/TutorialHintsOnce" does not.
        Assert.Contains(dump.GetProperty("objects").EnumerateArray(), o => System.Text.RegularExpressions.Regex.IsMatch(o.GetProperty("path").GetString()!, "(^|/)Hint$")
            && o.GetProperty("shown").GetBoolean());
    }
}
