using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace GridTactics.Lang;

/// <summary>
/// Every language the game ships: one <see cref="StringTable"/> per file in assets/lang,
/// English first, read once per folder and shared by every engine of the process.
///
/// The scenes keep writing their texts in English; English is the table's key side. A
/// text shown is looked up by its English value (exactly, or by one of the templates, the
/// English texts with <c>{0}</c> in them, matched as a pattern), and the same key's text
/// of the chosen language is drawn instead. Texts of other languages therefore need no
/// change in any scene builder, and the saved data, the logs, the state dump and the
/// object names scripts use stay English.
/// </summary>
public sealed class LanguageTables
{
    public const string English = "en";

    private static readonly ConcurrentDictionary<string, LanguageTables> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string> _keyOfEnglish = new(StringComparer.Ordinal);
    private readonly List<Template> _templates = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<(string English, string Where), string> _keyIn = new();
    private readonly HashSet<string> _placedEnglish = new(StringComparer.Ordinal);

    /// <summary>
    /// English-only keys "where.KEY = Name Name…": the objects (by name, or their parent's)
    /// that show KEY's text when another key has the same English text ("Play" is the
    /// settings' page and the replay's button; "Host" the tab, the button and the host's
    /// name). Elsewhere the text reads as the key without a where.
    /// </summary>
    public const string WherePrefix = "where.";

    /// <summary>True for the English-only keys that say where a shared English text means what.</summary>
    public static bool IsWhereKey(string key) => key.StartsWith(WherePrefix, StringComparison.Ordinal);

    public LanguageTables(IReadOnlyList<StringTable> tables)
    {
        var en = tables.FirstOrDefault(t => t.Code == English) ?? new StringTable(English);
        Tables = [en, .. tables.Where(t => t.Code != English).OrderBy(t => t.Code, StringComparer.Ordinal)];
        EnglishTable = en;
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in en.Keys.Where(IsWhereKey))
        {
            var target = key[WherePrefix.Length..];
            if (!en.Texts.TryGetValue(target, out var english)) continue;
            placed.Add(target);
            foreach (var where in en.Texts[key].Split(' ', StringSplitOptions.RemoveEmptyEntries)) _keyIn[(english, where)] = target;
        }
        foreach (var (english, _) in _keyIn.Keys) _placedEnglish.Add(english);
        foreach (var key in en.Keys)
        {
            var text = en.Texts[key];
            if (key == StringTable.NameKey || NumberForms.IsFormatKey(key) || IsWhereKey(key)) continue;
            // A key shown only where it is placed is the reading of its English text nowhere else.
            if (!placed.Contains(key)) _keyOfEnglish.TryAdd(text, key);
            if (Template.Has(text)) _templates.Add(new Template(key, text));
        }
        // The most specific pattern first: "Turn {0} of {1}" before "{0} of {1}".
        _templates.Sort((a, b) => b.LiteralLength.CompareTo(a.LiteralLength));
        foreach (var t in Tables) _names.Add(t.Name);
        _pseudo = new Lazy<StringTable>(() => PseudoLanguage.From(en));
    }

    private readonly Lazy<StringTable> _pseudo;

    /// <summary>English first, then the others by code.</summary>
    public IReadOnlyList<StringTable> Tables { get; }

    public StringTable EnglishTable { get; }

    internal IReadOnlyList<Template> Templates => _templates;

    /// <summary>A language by code; "pseudo" is made from the English table and is not among <see cref="Tables"/>, so no menu lists it.</summary>
    public StringTable? Table(string code) =>
        code == PseudoLanguage.Code ? _pseudo.Value : Tables.FirstOrDefault(t => t.Code == code);

    /// <summary>The codes <c>--language</c> takes: every table's, and the pseudo-language.</summary>
    public IEnumerable<string> Codes => Tables.Select(t => t.Code).Append(PseudoLanguage.Code);

    /// <summary>The tables in <paramref name="folder"/>, read at the first call; a missing folder gives English alone, as the scenes write it.</summary>
    public static LanguageTables For(string folder) => Loaded.GetOrAdd(Path.GetFullPath(folder), Read);

    /// <summary>The tables of an asset root (its "lang" folder).</summary>
    public static LanguageTables OfAssets(string assetRoot) => For(Path.Combine(assetRoot, "lang"));

    private static LanguageTables Read(string folder)
    {
        var tables = new List<StringTable>();
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            {
                try
                {
                    tables.Add(StringTable.Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
                }
                catch (IOException)
                {
                    // An unreadable file leaves its language out; English stays as the scenes write it.
                }
            }
        }
        return new LanguageTables(tables);
    }

    public bool TryKeyOf(string english, out string key) => _keyOfEnglish.TryGetValue(english, out key!);

    /// <summary>The key an object of that name shows for <paramref name="english"/>, when a where key places one there.</summary>
    public bool TryKeyIn(string english, string where, out string key) => _keyIn.TryGetValue((english, where), out key!);

    /// <summary>True when some where key places <paramref name="english"/>: only then does the object showing it matter.</summary>
    public bool IsPlaced(string english) => _placedEnglish.Contains(english);

    /// <summary>A language's own name stays as it is in every language, so the player can find theirs.</summary>
    public bool IsLanguageName(string text) => _names.Contains(text);

    /// <summary>Every language's own name ("English", "日本語").</summary>
    public IEnumerable<string> LanguageNames => _names;

    /// <summary>
    /// True when <paramref name="shown"/> has an entry in the English table: no letters at
    /// all (numbers, "3/4"), a language's name, an English text, a template whose filled-in
    /// parts are covered in turn, or lines that each are.
    /// </summary>
    public bool Covers(string shown) => Covers(shown, 0);

    /// <summary>How deep templates nest in a text: a history row's date inside the row, a count inside an army inside a side.</summary>
    internal const int MaxDepth = 5;

    private bool Covers(string s, int depth)
    {
        if (!s.Any(char.IsLetter) || IsLanguageName(s) || _keyOfEnglish.ContainsKey(s)) return true;
        if (depth > MaxDepth) return false;
        foreach (var t in _templates)
        {
            var parts = t.Match(s);
            if (parts != null && parts.All(p => Covers(p, depth + 1))) return true;
        }
        return s.Contains('\n') && s.Split('\n').All(line => Covers(line, depth + 1));
    }

    /// <summary>An English text with places for what the game fills in, and the pattern that finds them in a shown text.</summary>
    internal sealed class Template
    {
        private static readonly Regex Place = new(@"\{(\d)\}", RegexOptions.CultureInvariant);
        private readonly Regex _pattern;
        private readonly int[] _order;

        public Template(string key, string english)
        {
            Key = key;
            var matches = Place.Matches(english);
            _order = matches.Select(m => m.Groups[1].Value[0] - '0').ToArray();
            var pattern = new System.Text.StringBuilder("^");
            int at = 0;
            foreach (Match m in matches)
            {
                // A part never spans lines, and only a part that ends the text holds a ": ": elsewhere it is
                // where a line's clauses part ("Player 1: 4 soldiers, 3 tanks" is a side, then its army).
                bool last = m.Index + m.Length == english.Length;
                pattern.Append(Regex.Escape(english[at..m.Index])).Append(last ? @"([^\n]+?)" : @"((?:(?!: )[^\n])+?)");
                LiteralLength += m.Index - at;
                at = m.Index + m.Length;
            }
            pattern.Append(Regex.Escape(english[at..])).Append('$');
            LiteralLength += english.Length - at;
            _pattern = new Regex(pattern.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
        }

        public string Key { get; }

        public int LiteralLength { get; }

        public static bool Has(string text) => Place.IsMatch(text);

        /// <summary>The filled-in parts by place number, or null when the text is not of this template.</summary>
        public string[]? Match(string shown)
        {
            if (LiteralLength == 0) return null;
            var m = _pattern.Match(shown);
            if (!m.Success) return null;
            var parts = new string[_order.Length == 0 ? 0 : _order.Max() + 1];
            for (int i = 0; i < _order.Length; i++) parts[_order[i]] = m.Groups[i + 1].Value;
            return parts;
        }

        /// <summary>A translated template with its places filled.</summary>
        public static string Fill(string template, string[] parts) =>
            Place.Replace(template, m => m.Groups[1].Value[0] - '0' is var n && n < parts.Length ? parts[n] : m.Value);
    }
}
