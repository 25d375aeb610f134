using System.Text;

namespace GridTactics.Lang;

/// <summary>
/// The pseudo-language (<c>--language pseudo</c>, never in the menu): every English text
/// with its letters accented, made some 40% longer and wrapped in brackets, so a text the
/// tables do not hold shows plain and a box too small for a longer language shows cut,
/// before any translator is asked. It is made from the English table at start, so there is
/// no second table to keep; its letters are all Latin-1 and Latin Extended-A, which the
/// shipped Latin fonts draw.
/// </summary>
public static class PseudoLanguage
{
    public const string Code = "pseudo";

    /// <summary>How much longer each text gets: the longest of the languages we may ship.</summary>
    private const double Growth = 0.4;

    private const string Filler = "ēxţŕāļōñĝ";

    /// <summary>Letters per word of the filler.</summary>
    private const int FillerWord = 7;

    public static StringTable From(StringTable english)
    {
        var content = new StringBuilder();
        foreach (var key in english.Keys)
        {
            var text = key == StringTable.NameKey ? "Pseudo" : NumberForms.IsFormatKey(key) || LanguageTables.IsWhereKey(key) ? english.Texts[key] : Text(english.Texts[key]);
            content.Append(key).Append(" = ").Append(text.Replace("\\", "\\\\").Replace("\n", "\\n")).Append('\n');
        }
        return StringTable.Parse(Code, content.ToString());
    }

    /// <summary>"Start" becomes "[Šţáŕţ ēx]": places such as {0} stay as they are for the game to fill.</summary>
    public static string Text(string english)
    {
        var b = new StringBuilder(english.Length * 2 + 4).Append('[');
        int letters = 0;
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{' && i + 2 < english.Length && char.IsAsciiDigit(english[i + 1]) && english[i + 2] == '}')
            {
                b.Append(english, i, 3);
                i += 2;
                continue;
            }
            if (char.IsLetter(c)) letters++;
            b.Append(Accented(c));
        }
        int extra = (int)Math.Ceiling(letters * Growth);
        if (extra > 0)
        {
            b.Append(' ');
            // Words of a real language's length, so a long text wraps as a translation would rather than hold one endless word.
            for (int i = 0; i < extra; i++) b.Append(i > 0 && i % FillerWord == 0 ? " " : "").Append(Filler[i % Filler.Length]);
        }
        return b.Append(']').ToString();
    }

    private static char Accented(char c) => c switch
    {
        'a' => 'á', 'e' => 'é', 'i' => 'í', 'o' => 'ö', 'u' => 'ü', 'c' => 'ç', 'n' => 'ñ', 'y' => 'ý', 's' => 'š', 'z' => 'ž',
        'g' => 'ğ', 'l' => 'ļ', 'r' => 'ŕ', 't' => 'ţ',
        'A' => 'Å', 'E' => 'É', 'I' => 'Î', 'O' => 'Ø', 'U' => 'Ú', 'C' => 'Ç', 'N' => 'Ñ', 'Y' => 'Ý', 'S' => 'Š', 'Z' => 'Ž',
        'G' => 'Ğ', 'L' => 'Ľ', 'R' => 'Ŕ', 'T' => 'Ţ',
        _ => c,
    };
}
