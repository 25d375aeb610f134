namespace GridTactics.Lang;

/// <summary>
/// One language's texts, read from a plain file a translator can edit: one
/// <c>key = text</c> a line, <c>#</c> starts a comment line, blank lines are ignored,
/// <c>\n</c> in a text is a line break and <c>\\</c> a backslash. <c>{0}</c>, <c>{1}</c>…
/// stand for the numbers or names the game fills in. A line that is not of that form is
/// reported and skipped, so a slip loses one text, never the file.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly List<string> _problems = new();

    public StringTable(string code)
    {
        Code = code;
    }

    /// <summary>The language's code: the file's name without ".txt" ("en", "ja").</summary>
    public string Code { get; }

    /// <summary>The language's name in itself ("English", "日本語"), under the key <c>language.name</c>.</summary>
    public string Name => _texts.TryGetValue(NameKey, out var n) ? n : Code;

    public const string NameKey = "language.name";

    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>The keys in the order of the file.</summary>
    public IReadOnlyList<string> Keys => _order;

    /// <summary>Lines that could not be read, with their line numbers.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    public static StringTable Parse(string code, string content)
    {
        var table = new StringTable(code);
        var lines = content.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0 || !key.All(IsKeyChar))
            {
                table._problems.Add($"line {i + 1}: expected \"key = text\"");
                continue;
            }
            if (table._texts.ContainsKey(key))
            {
                table._problems.Add($"line {i + 1}: \"{key}\" is given twice; the first stays");
                continue;
            }
            table._texts[key] = Unescape(line[(eq + 1)..].Trim());
            table._order.Add(key);
        }
        return table;
    }

    private static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-';

    private static string Unescape(string s)
    {
        if (!s.Contains('\\')) return s;
        var b = new System.Text.StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                char next = s[++i];
                b.Append(next switch { 'n' => '\n', 's' => ' ', _ => next });
            }
            else
            {
                b.Append(s[i]);
            }
        }
        return b.ToString();
    }
}
