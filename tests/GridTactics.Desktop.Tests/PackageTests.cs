using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The packages as a player's system takes them: their files pass the desktop's own checkers,
/// lintian finds no error, and the game unpacked from the .deb plays a whole match like the
/// ordinary build and opens its window with its icon.
/// </summary>
[Trait("Category", "Long")]
public sealed class PackageTests(PackageBuild package) : IClassFixture<PackageBuild>, IDisposable
{
    /// <summary>The lintian warnings the package keeps, each for a reason the README gives.</summary>
    private static readonly string[] KnownWarnings =
    [
        "duplicate-font-file",              // the game reads its fonts from its own folder, on every distribution alike
        "package-section-games-but-has-usr-bin", // the command is /usr/bin/grid-tactics (and /usr/games/grid-tactics)
    ];

    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    private void NeedPackage()
    {
        if (package.Missing != null) Assert.Skip($"{package.Missing} is not installed: the packages cannot be built here (scripts/test.sh installs it as root)");
    }

    private static void Need(string program)
    {
        if (!Tool.Installed(program)) Assert.Skip($"{program} is not installed (scripts/test.sh installs it as root)");
    }

    [Fact]
    public void The_desktop_entry_and_the_metainfo_pass_their_validators()
    {
        NeedPackage();
        Need("desktop-file-validate");
        Need("appstreamcli");
        string share = Path.Combine(package.Installed, "usr", "share");
        var desktop = Tool.Run("desktop-file-validate", [Path.Combine(share, "applications", "org.gridtactics.GridTactics.desktop")]);
        Assert.True(desktop is { Code: 0, Out: "", Error: "" }, desktop.Out + desktop.Error);
        var metainfo = Tool.Run("appstreamcli", ["validate", "--no-net", "--no-color", Path.Combine(share, "metainfo", "org.gridtactics.GridTactics.metainfo.xml")]);
        Assert.True(metainfo.Code == 0, metainfo.Out + metainfo.Error);
        Assert.DoesNotContain("W: ", metainfo.Out);
        Assert.DoesNotContain("E: ", metainfo.Out);
    }

    [Fact]
    public void Lintian_finds_no_error_and_only_the_warnings_kept_for_a_reason()
    {
        NeedPackage();
        Need("lintian");
        var r = Tool.Run("lintian", ["--tag-display-limit", "0", package.Deb]);
        var lines = r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("E: ", StringComparison.Ordinal));
        var warnings = lines.Where(l => l.StartsWith("W: ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).Distinct();
        Assert.Empty(warnings.Except(KnownWarnings));
    }

    [Fact]
    public void The_package_declares_what_the_program_links_and_opens()
    {
        NeedPackage();
        var control = Tool.Run("dpkg-deb", ["--field", package.Deb, "Depends"]).Out;
        // libc6 with its version comes from dpkg-shlibdeps reading the binaries.
        Assert.Matches(@"^libc6 \(>= [0-9.]+\)", control);
        foreach (var library in new[] { "libgl1", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1", "libicu" }) Assert.Contains(library, control);
    }

    [Fact]
    public void The_tarball_holds_the_same_tree_as_the_deb()
    {
        NeedPackage();
        var deb = Tool.Run("dpkg-deb", ["--contents", package.Deb]).Out.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(f => (Name: f[5].TrimStart('.').Replace("/usr/", "/"), Size: f[2]))
            .Where(f => f.Name.Length > 1 && f.Name != "/usr/")
            .OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
        var tar = Tool.Run("tar", ["-tvzf", package.Tarball]).Out.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(f => (Name: "/" + f[5][(f[5].IndexOf('/') + 1)..], Size: f[2]))
            .Where(f => f.Name.Length > 1)
            .OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
        Assert.Equal(deb, tar);
    }

    [Fact]
    public void The_game_unpacked_from_the_deb_plays_a_whole_match_headless_leaving_the_ordinary_builds_dump()
    {
        NeedPackage();
        string script = Path.Combine(package.Root, "scripts", "matches", "stage1-far-row.txt");
        string Play(string? executable, string name)
        {
            string dump = _run.Path(name + ".json");
            // Each game keeps its saved data, and the match history beside it, in a folder of its own.
            Directory.CreateDirectory(_run.Path(name));
            var r = GameProcess.Run(["--headless", "--stage", "Stage1", "--seed", "7", "--script", script,
                "--prefs", Path.Combine(_run.Path(name), "prefs.json"), "--dump", dump], _run.Dir, executable: executable);
            Assert.True(r.ExitCode == 0, r.Error);
            return File.ReadAllText(dump);
        }

        string installed = Play(package.Command, "installed");
        Assert.Contains("\"scene\": \"Win\"", installed);
        Assert.Equal(Play(null, "ordinary"), installed);
    }

    [Fact]
    public void The_game_unpacked_from_the_deb_opens_its_window_with_its_icon()
    {
        NeedPackage();
        WindowRun.RequireDisplay();
        Need("xprop");
        var icons = WindowIconTests.IconsOfAWindow(_run, package.Command);
        Assert.Equal(WindowIcon.Sizes.Select(s => (s, s)), icons.Select(i => (i.Width, i.Height)));
    }
}
