using GridTactics.Platform;

namespace GridTactics.Lang;

/// <summary>
/// Which language the game speaks: the one given with <c>--language</c> for this run, else
/// the one chosen in the settings (the saved text <c>language</c>, a table's code), else the
/// system's. The system's comes from LANGUAGE's list of preferences ("de:ja:en", the first
/// one the game has), then from the first of LC_ALL, LC_MESSAGES and LANG that is set; a
/// locale of C or POSIX means English whatever LANGUAGE says, as other programs read it.
/// </summary>
internal static class LanguageChoice
{
    /// <summary>The stored value for "as the system says" (also a missing key).</summary>
    public const string System = "";

    /// <summary>The languages the shipped tables speak, for a caller without the tables at hand.</summary>
    private static readonly string[] Shipped = [LanguageTables.English, "de", "es", "fr", "ja", "ko", "pt-BR", "zh-Hans"];

    /// <summary>The codes <c>--language</c> takes: the shipped languages and the pseudo-language.</summary>
    public static IReadOnlyList<string> Codes { get; } = [.. Shipped, PseudoLanguage.Code];

    /// <summary>The language of <c>--language</c>, for this run only (never saved); null leaves the settings' choice.</summary>
    public static string? Override
    {
        get => _override;
        set
        {
            _override = value;
            _storedWhenForced = null;
        }
    }

    private static string? _override;

    /// <summary>The saved choice when <see cref="Override"/> was first read: a choice made in the settings since replaces the flag's for the rest of the run.</summary>
    private static string? _storedWhenForced;

    /// <summary>A fresh run follows the settings again until its own --language is read.</summary>
    public static void ResetStatics() => Override = null;

    public static string Chosen(PreferenceStore? prefs, string systemDefault)
    {
        var stored = prefs?.GetString(SaveKeys.Language) ?? System;
        if (_override is { Length: > 0 } forced)
        {
            _storedWhenForced ??= stored;
            if (stored == _storedWhenForced) return forced;
            _override = null;
        }
        return stored.Length == 0 ? systemDefault : stored;
    }

    public static string FromEnvironment() =>
        FromLocale(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG"), Environment.GetEnvironmentVariable("LANGUAGE"));

    /// <summary>The system's language among <paramref name="codes"/> (the shipped ones by default); English when none fits.</summary>
    public static string FromLocale(string? lcAll, string? lcMessages, string? lang, string? language = null, IReadOnlyCollection<string>? codes = null)
    {
        codes ??= Shipped;
        var locale = new[] { lcAll, lcMessages, lang }.FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        var plain = locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
        var wanted = plain ? [] : (language ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var entry in wanted.Append(locale))
        {
            // "pt_BR" and "pt_PT" both read the Brazilian table, "zh_CN" and "zh_TW" the simplified Chinese one.
            var code = LanguageOf(entry);
            if (code.Length > 0 && codes.FirstOrDefault(c => LanguageOf(c) == code) is { } shipped) return shipped;
        }
        return LanguageTables.English;
    }

    /// <summary>"ja_JP.UTF-8@x" is "ja": the part before the country, the encoding and the modifier, in lower case.</summary>
    private static string LanguageOf(string locale)
    {
        int end = locale.IndexOfAny(['_', '.', '@', '-']);
        return (end < 0 ? locale : locale[..end]).ToLowerInvariant();
    }
}
