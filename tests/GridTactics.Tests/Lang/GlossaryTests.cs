using System.Text.RegularExpressions;
using GridTactics.Lang;
using Xunit;

namespace GridTactics.Tests.Lang;

/// <summary>
/// Each language's glossary (assets/lang/glossary/CODE.txt) names its words for the game's
/// own words, and every text of that language whose English holds one of them holds the
/// glossary's word too: the button the rules call "End turn" is the button the match shows,
/// a tank is the same word in the army list, the prompt and the skins.
/// </summary>
public sealed class GlossaryTests
{
    /// <summary>One line "soldier|soldiers = Soldat": the English forms, then the words one of which the translation must hold.</summary>
    private sealed record Entry(Regex English, string[] Words, string Line);

    private static List<Entry> Read(string file)
    {
        var entries = new List<Entry>();
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf(" = ", StringComparison.Ordinal);
            Assert.True(eq > 0, $"{file}: \"{line}\" is not \"english|forms = word|word\"");
            var forms = line[..eq].Split('|', StringSplitOptions.TrimEntries).Select(Regex.Escape);
            var english = new Regex(@"(?<![\p{L}])(?:" + string.Join("|", forms) + @")(?![\p{L}])", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
            entries.Add(new Entry(english, line[(eq + 3)..].Split('|', StringSplitOptions.TrimEntries), line));
        }
        return entries;
    }

    public static TheoryData<string> Languages => new() { "de", "es", "fr", "ja", "ko", "pt-BR", "zh-Hans" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_with_one_of_the_games_words_uses_the_glossarys_word_for_it(string code)
    {
        var folder = Path.Combine(TestAssets.Catalog.Root, "lang");
        var file = Path.Combine(folder, "glossary", code + ".txt");
        Assert.True(File.Exists(file), $"assets/lang/glossary/{code}.txt is missing");
        var glossary = Read(file);
        var tables = LanguageTables.For(folder);
        var english = tables.EnglishTable;
        var table = tables.Table(code)!;
        var wrong = new List<string>();
        foreach (var key in english.Keys.Where(k => k != StringTable.NameKey && !NumberForms.IsFormatKey(k) && !LanguageTables.IsWhereKey(k)))
        {
            if (!table.TryGet(key, out var text)) continue; // the table test names a missing key
            foreach (var entry in glossary.Where(e => e.English.IsMatch(english.Texts[key])))
            {
                if (!entry.Words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase)))
                {
                    wrong.Add($"  {key}: \"{text}\" lacks {string.Join(" or ", entry.Words.Select(w => $"\"{w}\""))} ({entry.Line})");
                }
            }
        }
        Assert.True(wrong.Count == 0, $"Texts of assets/lang/{code}.txt without the glossary's word:\n" + string.Join("\n", wrong));
    }
}
