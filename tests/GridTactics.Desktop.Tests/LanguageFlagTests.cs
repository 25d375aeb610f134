/*
 * Starts the game headless at the main menu with different --language values. Refused values must
 * end with exit code 2 and a message; accepted ones must run a short script to its end without the
 * code reaching the save file.
 */
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>--language in a real game process: every shipped code starts, anything else is a bad argument.</summary>
public sealed class LanguageFlagTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-language-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// "JA" is refused although "ja" is known, so codes are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("--language xx", "not \"xx\"")]
    [InlineData("--language JA", "not \"JA\"")]
    [InlineData("--language=", "not \"\"")]
    [InlineData("--language", "--language")]
    public void An_unknown_language_exits_2_naming_the_known_ones(string args, string message)
    {
        var r = GameProcess.Run(["--headless", "--scene", "MainMenu", .. args.Split(' ')], _dir);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Error);
        // The bare flag has neither an equals sign nor a space; with no value to reject, its
        // message need not list the codes.
        if (args.Contains('=') || args.Contains(' ')) Assert.Contains("en, de, es, fr, ja, ko, pt-BR, zh-Hans, pseudo", r.Error);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("pt-BR")]
    [InlineData("zh-Hans")]
    [InlineData("pseudo")]
    public void Every_listed_language_runs_and_is_not_saved(string code)
    {
        var script = Path.Combine(_dir, "quit.txt");
        File.WriteAllText(script, "tap OpenSettings\nframes 5\nquit\n");
        var prefs = Path.Combine(_dir, code + "-prefs.json");
        var r = GameProcess.Run(["--headless", "--scene", "MainMenu", "--language", code, "--script", script, "--prefs", prefs], _dir);
        Assert.True(r.ExitCode == 0, r.Error);
        // No save file at all also passes. The quotes around the code keep "en" from matching
        // inside a longer word.
        Assert.True(!File.Exists(prefs) || !File.ReadAllText(prefs).Contains($"\"{code}\""), "the run's language was saved");
    }
}
