/*
 * Checks the command-line options from two sides. One theory takes every name in LaunchOptionTable
 * and looks for it in the usage text, the synopsis, the manual page and the bash, zsh and fish
 * scripts, so an option missing from one of them fails under its own name. The other tests feed
 * argument lists to CommandLine.Parse and check the values read or the refusal thrown, and the
 * last pins the roff layout and escaping of the manual page.
 */
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>The one table of options: what the parser reads beyond the old flags, and what the texts made from it show.</summary>
public sealed class OptionTableTests
{
    private static readonly string[] Scenes = ["Title", "MainMenu", "Game", "Win"];

    public static TheoryData<string> Names() => [.. LaunchOptionTable.All.Select(e => e.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_option_of_the_table_is_in_the_help_the_manual_page_and_each_completion_script(string name)
    {
        var entry = LaunchOptionTable.Find(name)!;
        Assert.Contains("  " + entry.Spelled, CommandLine.Usage);
        Assert.Contains($"[{entry.Spelled}]", CommandLine.Synopsis);
        Assert.Contains($"\\fB{ManualPage.Escape(name)}\\fR", ManualPage.Write("1.2.3"));
        // Splitting at spaces and quotes makes the name match a whole word of the list, so a
        // longer option that merely starts with it does not count.
        Assert.Contains(name, ShellCompletions.Script("bash", Scenes).Split('\n').Last(l => l.Contains("compgen -W")).Split(' ', '"'));
        // An option may open a brace group in the zsh script, as '{--help, does. The replacement
        // turns that into '--help[ so that one check covers both forms.
        Assert.Contains($"'{name}[", ShellCompletions.Script("zsh", Scenes).Replace($"'{{{name},", $"'{name}["));
        Assert.Contains($" -l {name[2..]} ", ShellCompletions.Script("fish", Scenes));
    }

    [Theory]
    [InlineData("--prefs=--odd-name", "PrefsFile", "--odd-name")]
    [InlineData("--seed 1 --seed 2", "Seed", "2")]
    [InlineData("--version", "Version", "True")]
    [InlineData("--completions zsh", "Completions", "zsh")]
    [InlineData("--manual-page", "ManualPage", "True")]
    [InlineData("-?", "Help", "True")]
    [InlineData("--scene:MainMenu", "Scene", "MainMenu")]
    public void Values_are_read_as_written(string args, string property, string value)
    {
        var o = CommandLine.Parse(args.Split(' '), Scenes);
        // The property is found by name and compared as text, so one theory covers flags ("True"),
        // numbers and strings. With "--seed 1 --seed 2" the later value wins.
        Assert.Equal(value, typeof(LaunchOptions).GetProperty(property)!.GetValue(o)?.ToString());
    }

    [Theory]
    [InlineData("@args.txt", "Unexpected argument \"@args.txt\"")]
    [InlineData("--", "Unknown option \"--\"")]
    [InlineData("-- --headless", "Unknown option \"--\"")]
    [InlineData("[diagram] --headless", "Unexpected argument \"[diagram]\"")]
    [InlineData("--bogus=1", "Unknown option \"--bogus\"")]
    [InlineData("--scene Title Game", "Unexpected argument \"Game\"")]
    [InlineData("--help --bogus", "Unknown option \"--bogus\"")]
    [InlineData("--completions tcsh", "--completions takes bash, zsh or fish, not \"tcsh\"")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--log", "--log needs a value")]
    public void What_the_table_does_not_know_is_refused(string args, string message)
    {
        // Throws accepts exactly ArgumentException, not a type derived from it.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' '), Scenes));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void An_option_that_only_prints_skips_the_rules_between_options()
    {
        // Parse refuses by throwing, so returning at all shows that the rules were skipped.
        // Unknown options are still refused, as "--help --bogus" above shows.
        Assert.True(CommandLine.Parse(["--version", "--mirror"], Scenes).Version);
        Assert.Equal("fish", CommandLine.Parse(["--completions", "fish", "--code", "ABCD"], Scenes).Completions);
    }

    [Fact]
    public void The_manual_page_keeps_the_script_table_laid_out_and_escapes_what_roff_reads()
    {
        var page = ManualPage.Write("1.2.3");
        Assert.StartsWith(".TH GRID-TACTICS 6 \"\" \"Grid Tactics 1.2.3\"", page);
        Assert.Contains(".nf\ntap PATH          press the button", page);
        Assert.Contains("                  (a text field: give it the typing)\n", page);
        // Roff takes a line that starts with a dot as a request. Once the requests the page uses
        // on purpose are taken out, a dot left at a line start would be text that was not escaped.
        Assert.DoesNotContain("\n.", page.Replace("\n.TH", "").Replace("\n.SH", "").Replace("\n.TP", "").Replace("\n.PP", "")
            .Replace("\n.nh", "").Replace("\n.ad l", "").Replace("\n.nf", "").Replace("\n.fi", "").Replace("\n.B ", ""));
        Assert.Equal("\\&.hidden \\e \\-x", ManualPage.Escape(".hidden \\ -x"));
    }
}
