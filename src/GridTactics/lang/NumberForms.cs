using System.Text;
using System.Text.RegularExpressions;

namespace GridTactics.Lang;

/// <summary>
/// How a language writes the numbers the game fills in, read from three keys of its table:
/// <c>format.group</c> (the thousands mark: "." in German, a space in French, nothing in
/// Japanese), <c>format.decimal</c> (the decimal mark) and <c>format.one</c> (the numbers
/// that take the singular, "1" in German, "0 1" in French and Brazilian Portuguese, empty
/// for a language without plurals). A translation then writes
/// <list type="bullet">
/// <item><c>{0:n}</c> for place 0's number in the language's way ("12.500", "1,5");</item>
/// <item><c>{0|Münze|Münzen}</c> for the word that goes with place 0's number: the first
/// form for a number of <c>format.one</c>, the second for any other.</item>
/// </list>
/// Plain <c>{0}</c> stays as the game wrote it (a year, a port, a version, a time).
/// </summary>
public sealed class NumberForms
{
    public const string GroupKey = "format.group";
    public const string DecimalKey = "format.decimal";
    public const string OneKey = "format.one";

    /// <summary>True for the keys that say how numbers are written rather than a text the game shows.</summary>
    public static bool IsFormatKey(string key) => key.StartsWith("format.", StringComparison.Ordinal);

    private static readonly Regex Marked = new(@"\{(\d)(?::n|\|([^|{}]*)\|([^|{}]*))\}", RegexOptions.CultureInvariant);
    private static readonly Regex Number = new(@"^(\d+)(?:\.(\d+))?$", RegexOptions.CultureInvariant);

    private readonly string _group;
    private readonly string _decimal;
    private readonly HashSet<string> _one;

    public NumberForms(StringTable table)
    {
        // A space between groups must not become a line break.
        _group = (table.TryGet(GroupKey, out var g) ? g : "").Replace(' ', '\u00A0');
        _decimal = table.TryGet(DecimalKey, out var d) && d.Length > 0 ? d : ".";
        _one = new HashSet<string>((table.TryGet(OneKey, out var one) ? one : "1").Split(' ', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
    }

    /// <summary>True when <paramref name="template"/> asks for a number's form or word anywhere.</summary>
    public static bool Asks(string template) => template.Contains(":n}", StringComparison.Ordinal) || template.Contains('|');

    /// <summary>The plain places of <paramref name="template"/>, each marked place turned into its text for <paramref name="parts"/>.</summary>
    public string Apply(string template, string[] parts)
    {
        if (!Asks(template)) return template;
        return Marked.Replace(template, m =>
        {
            int n = m.Groups[1].Value[0] - '0';
            if (n >= parts.Length) return m.Value;
            var part = parts[n];
            if (!m.Groups[2].Success) return Written(part);
            return _one.Contains(part.Trim()) ? m.Groups[2].Value : m.Groups[3].Value;
        });
    }

    /// <summary>"12500" as the language writes it; a part that is not a plain number stays as it is.</summary>
    public string Written(string part)
    {
        var m = Number.Match(part);
        if (!m.Success) return part;
        var whole = m.Groups[1].Value;
        var b = new StringBuilder();
        // Four-digit numbers stay whole, as most languages write them ("1500", "5000 pièces").
        bool group = _group.Length > 0 && whole.Length > 4;
        for (int i = 0; i < whole.Length; i++)
        {
            if (group && i > 0 && (whole.Length - i) % 3 == 0) b.Append(_group);
            b.Append(whole[i]);
        }
        if (m.Groups[2].Success) b.Append(_decimal).Append(m.Groups[2].Value);
        return b.ToString();
    }

    /// <summary>The place numbers a text fills, marked or plain: "{0|a|b} {1:n}" fills 0 and 1.</summary>
    public static IEnumerable<string> Places(string text) =>
        Regex.Matches(text, @"\{(\d)(?::n|\|[^|{}]*\|[^|{}]*)?\}").Select(m => "{" + m.Groups[1].Value + "}");
}
