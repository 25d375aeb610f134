using GridTactics.Platform;

namespace GridTactics.Lang;

/// <summary>
/// Turns the English text a component holds into the text drawn in the chosen language.
/// The renderer asks it for every text it draws; the scenes never do. With English (or a
/// text the tables do not know) the very same string comes back, so English costs one
/// comparison. Other languages look the text up once and keep the answer, so a steady
/// frame allocates nothing; the chosen language is read from the saved data at each
/// <see cref="Refresh"/>, so a change in the settings shows at the next frame.
/// </summary>
public sealed class Localizer
{
    private const int CacheLimit = 4096;

    private readonly LanguageTables _tables;
    private readonly PreferenceStore? _prefs;
    private readonly string _systemDefault;
    private readonly Dictionary<string, string> _shown = new(StringComparer.Ordinal);

    public Localizer(LanguageTables tables, PreferenceStore? prefs, string? systemDefault = null)
    {
        _tables = tables;
        _prefs = prefs;
        _systemDefault = systemDefault ?? LanguageChoice.FromEnvironment();
        Refresh();
    }

    /// <summary>The language drawn now.</summary>
    public StringTable Current { get; private set; } = null!;

    private NumberForms _forms = null!;

    /// <summary>A language's own name, shown as it is in every language.</summary>
    public bool IsLanguageName(string text) => _tables.IsLanguageName(text);

    public bool IsEnglish => Current.Code == LanguageTables.English;

    /// <summary>Reads the chosen language (once a frame): the saved choice, else the system's.</summary>
    public void Refresh()
    {
        var code = LanguageChoice.Chosen(_prefs, _systemDefault);
        if (Current != null && Current.Code == code) return;
        Current = _tables.Table(code) ?? _tables.EnglishTable;
        _forms = new NumberForms(Current);
        _shown.Clear();
    }

    /// <summary>
    /// The text to draw for <paramref name="english"/> shown by the object named
    /// <paramref name="where"/> (or its parent, <paramref name="whereAbove"/>): the same
    /// English can mean two things ("Play" the settings' page, "Play" the replay's button),
    /// and the tables' where keys say which object means which.
    /// </summary>
    public string Show(string english, string? where, string? whereAbove)
    {
        if (english.Length == 0 || IsEnglish || !_tables.IsPlaced(english)) return Show(english);
        if ((where != null && _tables.TryKeyIn(english, where, out var key)) || (whereAbove != null && _tables.TryKeyIn(english, whereAbove, out key)))
        {
            return InCurrent(key, english);
        }
        return Show(english);
    }

    /// <summary>The text to draw for the English <paramref name="english"/>.</summary>
    public string Show(string english)
    {
        if (english.Length == 0 || IsEnglish) return english;
        if (_shown.TryGetValue(english, out var shown)) return shown;
        if (_shown.Count >= CacheLimit) _shown.Clear();
        shown = Translate(english, 0).Text;
        _shown[english] = shown;
        return shown;
    }

    /// <summary>
    /// The text in the current language, and how many of its letters stayed untranslated.
    /// When several templates fit, the reading that leaves the fewest letters untranslated
    /// wins (the most specific first on a tie): "7 soldiers, 3 tanks" is two armies joined,
    /// not "{0} tanks" around "7 soldiers, 3".
    /// </summary>
    private (string Text, int Left) Translate(string s, int depth)
    {
        if (_tables.IsLanguageName(s)) return (s, 0);
        if (_tables.TryKeyOf(s, out var key)) return (InCurrent(key, s), 0);
        int letters = s.Count(char.IsLetter);
        if (letters == 0) return (s, 0);
        if (depth > LanguageTables.MaxDepth) return (s, letters);
        (string Text, int Left) best = (s, letters);
        foreach (var t in _tables.Templates)
        {
            if (t.Match(s) is not { } parts) continue;
            int left = 0;
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i] == null) { parts[i] = ""; continue; }
                var part = Translate(parts[i], depth + 1);
                parts[i] = part.Text;
                left += part.Left;
            }
            if (left >= best.Left) continue;
            best = (LanguageTables.Template.Fill(_forms.Apply(InCurrent(t.Key, _tables.EnglishTable.Texts[t.Key]), parts), parts), left);
            if (left == 0) return best;
        }
        if (best.Left > 0 && s.Contains('\n'))
        {
            var lines = s.Split('\n').Select(line => Translate(line, depth + 1)).ToList();
            int left = lines.Sum(l => l.Left);
            if (left < best.Left) best = (string.Join('\n', lines.Select(l => l.Text)), left);
        }
        return best;
    }

    /// <summary>A key's text in the current language; a key the language lacks falls back to English.</summary>
    private string InCurrent(string key, string english) => Current.TryGet(key, out var text) ? text : english;
}
