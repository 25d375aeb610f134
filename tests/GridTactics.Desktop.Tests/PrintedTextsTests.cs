/*
 * Runs the game with the options that print text and hands that text to its reader: the stage code
 * decoder, bash, fish, zsh or groff. Printed gets the text and insists on a clean run, and Script
 * saves a completion script where a shell can load it. Tests that need an outside program are
 * skipped where it is not installed.
 */
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// What the game prints about itself, read by the programs it is meant for: the shells load the
/// completion scripts and complete with them, groff renders the manual page.
/// </summary>
public sealed class PrintedTextsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-printed-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Anything on the error output fails the test even when the exit code is 0, so the text
    /// returned is all the game printed.
    /// </summary>
    private string Printed(params string[] args)
    {
        var r = GameProcess.Run(args, _dir);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Error);
        return r.Out;
    }

    [Fact]
    public void Version_prints_the_name_and_the_version_the_feedback_form_sends() =>
        Assert.Equal($"Grid Tactics {DeviceInfo.GameVersion()}\n", Printed("--version"));

    [Fact]
    public void Export_stage_prints_a_share_code_that_reads_back_as_that_stage()
    {
        // The AI name AIStage3 is accepted and gives the layout named Stage3.
        var stage = StageCode.Decode(Printed("--export-stage", "AIStage3"));
        Assert.Equal("Stage3", stage.Name);
        var bad = GameProcess.Run(["--export-stage", "Stage9"], _dir);
        // A refused name leaves standard output empty, so a caller that captures the code never
        // takes the message for one.
        Assert.Equal((2, ""), (bad.ExitCode, bad.Out));
        Assert.Contains("--export-stage takes Stage1 to Stage8", bad.Error);
    }

    private static void Need(string program)
    {
        if (!Tool.Installed(program)) Assert.Skip($"{program} is not installed (scripts/test.sh installs it as root)");
    }

    private string Script(string shell)
    {
        var path = Path.Combine(_dir, "completion." + shell);
        File.WriteAllText(path, Printed("--completions", shell));
        return path;
    }

    [Theory]
    [InlineData("grid-tactics --stage AI", "AIStage1 AIStage2 AIStage3 AIStage4 AIStage5 AIStage6 AIStage7 AIStage8")]
    [InlineData("GridTactics --sc", "--scene --script")]
    [InlineData("grid-tactics --headless --level V", "Veteran")]
    [InlineData("grid-tactics --scene ", "Title MainMenu Game Win")]
    [InlineData("grid-tactics --seed ", "")]
    public void Bash_completes_options_and_their_values(string line, string offered)
    {
        Need("bash");
        // A trailing space yields an empty last word: "grid-tactics --scene " becomes three words
        // and COMP_CWORD 2, which asks for the values of --scene. The quotes below keep that empty
        // word in the array.
        var words = line.Split(' ');
        string program = $"source '{Script("bash")}'; COMP_WORDS=({string.Join(' ', words.Select(w => $"'{w}'"))}); "
            + $"COMP_CWORD={words.Length - 1}; _grid_tactics; echo \"${{COMPREPLY[*]}}\"";
        var r = Tool.Run("bash", ["--norc", "-c", program]);
        Assert.Equal((0, ""), (r.Code, r.Error));
        // Both sides are sorted, so the order of the offers is free but none may be missing or
        // extra. When nothing is offered, both sides are a single empty string.
        Assert.Equal(offered.Split(' ').Order(), r.Out.TrimEnd('\n').Split(' ').Order());
    }

    [Theory]
    [InlineData("grid-tactics --stage AIStage", "AIStage1")]
    [InlineData("GridTactics --comp", "--completions")]
    [InlineData("grid-tactics --ads no", "nofill")]
    public void Fish_completes_options_and_their_values(string line, string offered)
    {
        Need("fish");
        var r = Tool.Run("fish", ["--no-config", "-c", $"source '{Script("fish")}'; complete -C '{line}'"]);
        Assert.Equal((0, ""), (r.Code, r.Error));
        // Fish prints one candidate a line with its description after a tab, so only the part
        // before the tab is compared; other candidates may be there as well.
        Assert.Contains(offered, r.Out.Split('\n').Select(l => l.Split('\t')[0]));
    }

    [Fact]
    public void Zsh_reads_its_script()
    {
        Need("zsh");
        // With -n zsh parses the script without running it, so this checks the syntax and not the
        // completions offered.
        var r = Tool.Run("zsh", ["-n", Script("zsh")]);
        Assert.Equal((0, ""), (r.Code, r.Error));
        // The #compdef line must come first, because zsh's completion system reads the commands a
        // script serves from there.
        Assert.StartsWith("#compdef grid-tactics GridTactics\n", File.ReadAllText(Path.Combine(_dir, "completion.zsh")));
    }

    [Fact]
    public void Groff_renders_the_manual_page_without_a_warning()
    {
        Need("groff");
        var page = Path.Combine(_dir, "grid-tactics.6");
        File.WriteAllText(page, Printed("--manual-page"));
        // -ww turns on all groff warnings, which go to the error output checked below. The -P
        // options switch off colour, bold, overstriking and underlining, so the page comes out as
        // plain text that can be searched.
        var r = Tool.Run("groff", ["-man", "-Tutf8", "-ww", "-rLL=80n", "-P-cbou", page]);
        Assert.Equal((0, ""), (r.Code, r.Error));
        // The UTF-8 output may hold typographic hyphens and minus signs, which are turned back
        // into ASCII before the search.
        Assert.Contains("--script FILE", r.Out.Replace("\u2010", "-").Replace("\u2212", "-"));
        Assert.Contains("until-scene NAME [MS]  run frames until NAME is active", r.Out.Replace("\u2010", "-").Replace("\u2212", "-"));
    }
}
