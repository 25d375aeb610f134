using GridTactics.Platform;

namespace GridTactics.Lang;

/// <summary>
/// Which language the game speaks: the one chosen in the settings (the saved text
/// <c>language</c>, a table's code), else the system's. The system's comes from the first
/// of LC_ALL, LC_MESSAGES and LANG that is set: "ja…" is Japanese, anything else English.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The stored value for "as the system says" (also a missing key).</summary>
    public const string System = "";

    public static string Chosen(PreferenceStore? prefs, string systemDefault)
    {
        var stored = prefs?.GetString(SaveKeys.Language) ?? System;
        return stored.Length == 0 ? systemDefault : stored;
    }

    public static string FromEnvironment() =>
        FromLocale(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The language of the first locale variable that is set and not empty.</summary>
    public static string FromLocale(string? lcAll, string? lcMessages, string? lang)
    {
        var locale = new[] { lcAll, lcMessages, lang }.FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        return locale.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? "ja" : LanguageTables.English;
    }
}
