/*
 * Plays tutorial lessons through TutorialRun, which writes a prefs file and a tap script into a
 * folder, runs the game headless and hands back the JSON dump left at the end. The tests read the
 * dump's tutorial, prefs and objects, so they judge the final state and not the moments between
 * taps. Lessons count from 1, while a lesson's steps are indexed from 0.
 */
using Xunit;

namespace GridTactics.Tests.Tutorial;

/// <summary>
/// Each lesson played through by its presses alone, in a real headless run of --tutorial:
/// the lesson is won on the board, the next lesson is saved as reached (the last one saves
/// the tutorial done), and nothing is paid, rated or kept to continue.
/// </summary>
public sealed class TutorialLessonTests
{
    public static TheoryData<int> Lessons => [.. TutorialLessons.All.Select(l => l.Number)];

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_lesson_is_won_by_its_presses(int number)
    {
        var lesson = TutorialLessons.Lesson(number);
        // Run itself asserts that the game exited with Done, so a run that breaks off fails there,
        // with its error text, before the dump is read.
        var (dump, folder) = TutorialRun.Run(number, TutorialRun.Presses(lesson, lesson.Steps.Count));
        var tutorial = dump.GetProperty("tutorial");
        Assert.Equal(number, tutorial.GetProperty("lesson").GetInt32());
        Assert.Equal(lesson.Steps.Count, tutorial.GetProperty("step").GetInt32());
        Assert.True(tutorial.GetProperty("won").GetBoolean());
        Assert.Equal("Game", dump.GetProperty("scene").GetString());
        Assert.Contains(lesson.Won, TutorialRun.Texts(dump));
        var prefs = dump.GetProperty("prefs");
        // The saved lesson stops at the last one: of six lessons, winning 5 saves 6, and winning 6
        // saves 6 again.
        Assert.Equal(Math.Min(number + 1, TutorialLessons.Count), prefs.GetProperty(SaveKeys.TutorialLesson).GetInt32());
        // Comparing two booleans checks both directions: the done key must be 1 after the last
        // lesson, and missing or not 1 after an earlier one.
        Assert.Equal(number == TutorialLessons.Count, prefs.TryGetProperty(SaveKeys.TutorialDone, out var done) && done.GetInt32() == 1);
        Assert.False(prefs.TryGetProperty(SaveKeys.Coin, out _), "a lesson paid coins");
        Assert.False(prefs.TryGetProperty(SaveKeys.PlayerRating, out _), "a lesson moved the match rating");
        Assert.False(File.Exists(Path.Combine(folder, "match.json")), "a lesson was kept to continue");
    }

    [Fact]
    public void A_lesson_half_done_is_not_won_and_shows_its_next_line()
    {
        var lesson = TutorialLessons.Lesson(2);
        var (dump, _) = TutorialRun.Run(2, TutorialRun.Presses(lesson, 2));
        var tutorial = dump.GetProperty("tutorial");
        // Two presses use up steps 0 and 1, so the step reads 2 and the prompt must carry the line
        // of Steps[2], the third step.
        Assert.Equal((2, false), (tutorial.GetProperty("step").GetInt32(), tutorial.GetProperty("won").GetBoolean()));
        Assert.Contains($"Lesson 2 of 6: {lesson.Steps[2].Line}", TutorialRun.Texts(dump));
        Assert.Equal(2, dump.GetProperty("prefs").GetProperty(SaveKeys.TutorialLesson).GetInt32());
    }

    [Fact]
    public void The_tutorial_opens_where_the_player_left_off_and_at_the_start_once_done()
    {
        var (fresh, _) = TutorialRun.Run(0, [], prefsValues: "");
        Assert.Equal(1, fresh.GetProperty("tutorial").GetProperty("lesson").GetInt32());
        Assert.Equal(1, fresh.GetProperty("prefs").GetProperty(SaveKeys.TutorialLesson).GetInt32());
        // Both keys are saved here, and the done flag outweighs the saved lesson 6: lesson 1
        // opens.
        var (done, _) = TutorialRun.Run(0, [], prefsValues: $"\"{SaveKeys.TutorialDone}\":{{\"int\":1}},\"{SaveKeys.TutorialLesson}\":{{\"int\":6}}");
        Assert.Equal(1, done.GetProperty("tutorial").GetProperty("lesson").GetInt32());
        // Without prefsValues, Run saves the number it is given as the lesson reached, and
        // --tutorial picks it up from there.
        var (left, _) = TutorialRun.Run(4, []);
        Assert.Equal(4, left.GetProperty("tutorial").GetProperty("lesson").GetInt32());
    }
}
