namespace GridTactics.Desktop;

/// <summary>
/// Where a wrapped line may break inside a run without spaces: between two letters of
/// which one is wide (kana, kanji, the full-width forms), as Japanese is written, but
/// never so that a line starts with closing punctuation ("、。」）！？", small kana, the
/// long vowel mark, a closing quote) or ends with opening punctuation ("「（“"); nor inside a word written in
/// katakana, nor after a number, so a number keeps its counter ("9ターン目", "3分"). Latin
/// words still break only at spaces, so English wraps as it always has; so does Korean,
/// whose words are set apart by spaces (Hangul is not among the wide letters here), while
/// Chinese breaks between its letters as Japanese does.
/// </summary>
public static class LineBreaks
{
    private const string NoLineStart =
        "、。，．・：；？！゛゜ヽヾゝゞ々ー～…‥）」』】〕〉》｝］〙〗ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ)]},.!?:;%”’";

    private const string NoLineEnd = "（「『【〔〈《｛［〘〖([{";

    /// <summary>True when a line may end just before <paramref name="at"/> (and the next start there).</summary>
    public static bool MayBreakBefore(IReadOnlyList<int> codepoints, int at)
    {
        if (at <= 0 || at >= codepoints.Count) return false;
        int before = codepoints[at - 1], after = codepoints[at];
        if (!IsWide(before) && !IsWide(after)) return false;
        if (before == ' ' || after == ' ' || before == '\n' || after == '\n') return false;
        if (char.IsAsciiDigit((char)before)) return false;
        if (IsKatakana(before) && (IsKatakana(after) || after == Ordinal)) return false;
        // Chinese quotes: an opening one stays with the text it opens (in German the same mark closes, so only before a wide letter).
        if (before is '“' or '‘' && IsWide(after)) return false;
        return !StartsNoLine(after) && !EndsNoLine(before);
    }

    /// <summary>The ordinal mark after a counter ("ターン目"): it stays with the word it counts.</summary>
    private const int Ordinal = '目';

    public static bool IsKatakana(int codepoint) => codepoint is >= 0x30A1 and <= 0x30FA or 0x30FC;

    public static bool StartsNoLine(int codepoint) => codepoint < 0x10000 && NoLineStart.Contains((char)codepoint);

    public static bool EndsNoLine(int codepoint) => codepoint < 0x10000 && NoLineEnd.Contains((char)codepoint);

    /// <summary>Kana, kanji, CJK punctuation and the full-width forms: letters a Japanese line may break around.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
