/*
 * Taps wrong cells and buttons in scripted headless lessons and reads the outcome from the dump:
 * the step, the count of wrong presses, the press pointed at and the texts on show. Each case
 * first plays some right presses to reach a given step, then makes one wrong press. A second test
 * makes two, which brings up the pointer, and then plays the lesson to its win.
 */
using Xunit;

namespace GridTactics.Tests.Tutorial;

/// <summary>
/// Wrong presses in a lesson do nothing and say why, in the rules' own words for a refused
/// step; after two the press waited for is pointed at; the right press then still plays on
/// to the win.
/// </summary>
public sealed class TutorialWrongPressTests
{
    /// <summary>Lesson, right presses before, the wrong tap, and the words it must get.</summary>
    public static TheoryData<int, int, string, string> Cases => new()
    {
        { 1, 0, "cell 6 2", "Nothing happens on C3: there is no piece there" },
        { 1, 0, "cell 0 6", "Nothing happens on G9: not your piece" },
        { 1, 0, "tap Pass", "Not the pass button now. Press your soldier on D3 to choose it." },
        { 1, 1, "cell 3 3", "That soldier cannot reach D6: soldiers move one square in any direction, or two straight" },
        { 1, 1, "cell 5 3", "Not this time: this lesson asks for another press. The lit cells show where it may go: press D5 to move two cells ahead." },
        { 3, 2, "cell 5 3", "That tank cannot reach D4: tanks move one square straight: ahead, back or to a side" },
        { 2, 3, "cell 0 0", "That soldier cannot hit A9: soldiers hit one square straight: ahead, behind or to a side" },
        { 6, 0, "cell 5 4", "Not this time: this lesson asks for another press. Your tank on E4 can hit from where it stands: press Skip move." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wrong_press_does_nothing_and_says_why(int number, int before, string wrong, string words)
    {
        var lesson = TutorialLessons.Lesson(number);
        var (dump, _) = TutorialRun.Run(number, [.. TutorialRun.Presses(lesson, before), wrong, "wait 800"]);
        var tutorial = dump.GetProperty("tutorial");
        // The step stays at the number of right presses made, so the wrong one neither advances
        // nor undoes the lesson.
        Assert.Equal((before, 1), (tutorial.GetProperty("step").GetInt32(), tutorial.GetProperty("wrongPresses").GetInt32()));
        // Taps give row and column from 0, while the texts use board names: "cell 6 2" is column C
        // and rank 9 - 6 = 3, so C3.
        Assert.Contains(words, TutorialRun.Texts(dump));
        // One wrong press is not enough to point; the entry is present but null until the second.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, tutorial.GetProperty("pointed").ValueKind);
    }

    [Fact]
    public void Two_wrong_presses_point_at_the_right_one_and_the_lesson_still_plays_to_its_win()
    {
        var lesson = TutorialLessons.Lesson(1);
        var (pointed, _) = TutorialRun.Run(1, ["cell 6 2", "wait 500", "cell 8 0", "wait 500"]);
        var tutorial = pointed.GetProperty("tutorial");
        // The pointed press is written as its kind, row and column: row 6, column 3 is D3, where
        // the lesson's first press belongs.
        Assert.Equal(("select 6 3", 2), (tutorial.GetProperty("pointed").GetString(), tutorial.GetProperty("wrongPresses").GetInt32()));
        Assert.Contains(pointed.GetProperty("objects").EnumerateArray(), o => o.GetProperty("path").GetString()!.EndsWith("TutorialPointer", StringComparison.Ordinal)
            && o.GetProperty("shown").GetBoolean());
        Assert.Contains(TutorialRun.Texts(pointed), t => t.StartsWith("Press where the gold frame shows. Nothing happens on A1", StringComparison.Ordinal));

        // This is a new run in its own folder, so it repeats the two wrong presses before the
        // right ones.
        var (won, _) = TutorialRun.Run(1, ["cell 6 2", "wait 500", "cell 8 0", "wait 500", .. TutorialRun.Presses(lesson, lesson.Steps.Count)]);
        Assert.True(won.GetProperty("tutorial").GetProperty("won").GetBoolean());
        // Right presses clear the count, so the two mistakes do not linger to the win.
        Assert.Equal(0, won.GetProperty("tutorial").GetProperty("wrongPresses").GetInt32());
    }
}
