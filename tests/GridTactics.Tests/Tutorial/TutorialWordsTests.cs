using GridTactics.Lang;
using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Tutorial;

/// <summary>
/// Every line a lesson can draw reads wholly in every shipped language: its titles, its
/// steps and wins as the prompt frames them, and the words for each refusal of the rules
/// for each kind of piece (only the cell names, such as "D5", stay as they are).
/// </summary>
public sealed class TutorialWordsTests
{
    public static TheoryData<string> Languages => [.. LanguageTables.OfAssets(TestAssets.Catalog.Root).Codes.Where(c => c != LanguageTables.English && c != PseudoLanguage.Code)];

    private static IEnumerable<string> Lines()
    {
        foreach (var lesson in TutorialLessons.All)
        {
            yield return lesson.Title;
            yield return lesson.Won;
            yield return $"Lesson {lesson.Number} of {TutorialLessons.Count}: {lesson.Title}";
            foreach (var step in lesson.Steps)
            {
                yield return $"Lesson {lesson.Number} of {TutorialLessons.Count}: {step.Line}";
                yield return $"Not the pass button now. {step.Line}";
                yield return $"Press where the gold frame shows. Not that cell. {step.Line}";
            }
        }
        string line = TutorialLessons.Lesson(1).Steps[0].Line;
        foreach (var reason in Enum.GetValues<Refusal>())
        {
            foreach (var kind in Enum.GetValues<PieceKind>())
            {
                yield return TutorialMatch.Refused(new Verdict(reason, kind), "D5", line);
                yield return "Press where the gold frame shows. " + TutorialMatch.Refused(new Verdict(reason, kind), "D5", line);
            }
        }
        foreach (var text in new[] { "Next lesson", "Keep hints on in later matches?", "Play, keep hints", "Play, hints this once" }) yield return text;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_of_the_lessons_is_translated(string code)
    {
        var prefs = new PreferenceStore();
        prefs.SetString(SaveKeys.Language, code);
        var texts = new Localizer(LanguageTables.OfAssets(TestAssets.Catalog.Root), prefs, systemDefault: "en");
        var untranslated = Lines().Distinct().Select(l => (l, shown: texts.Show(l)))
            .Where(p => p.shown == p.l || EnglishLeft(p.l, p.shown)).Select(p => $"{p.l} → {p.shown}").ToList();
        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    /// <summary>Whether a word of the English line (five letters or more) is left in the line shown.</summary>
    private static bool EnglishLeft(string english, string shown)
    {
        static IEnumerable<string> Words(string s) => s.Split(' ', ':', '.', '!', '?', ',', '(', ')', '：', '。').Where(w => w.Length >= 5 && w.All(char.IsAsciiLetter));
        var left = Words(shown).ToHashSet(StringComparer.Ordinal);
        // "Novice" is a level's name; "phase" is French as well.
        return Words(english).Any(w => w is not ("Novice" or "phase") && left.Contains(w));
    }
}
