using System.Diagnostics;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Builds the packages once for the package tests, as a release is made: scripts/package.sh
/// (the native release from scripts/publish.sh, then the .deb and the .tar.gz), and unpacks the
/// .deb into a temporary root with dpkg -x, as an installation would lay it out.
/// </summary>
public sealed class PackageBuild : IDisposable
{
    public PackageBuild()
    {
        Root = FindRoot();
        Missing = new[] { "dpkg-deb", "dpkg-shlibdeps", "gcc" }.FirstOrDefault(p => !Tool.Installed(p));
        if (Missing != null) return;
        var build = Tool.Run(Path.Combine(Root, "scripts", "package.sh"), [], Root);
        if (build.Code != 0) throw new InvalidOperationException($"scripts/package.sh failed ({build.Code}):\n{build.Out}\n{build.Error}");
        string version = File.ReadAllText(Path.Combine(Root, "Directory.Build.props")).Split("<Version>")[1].Split("</Version>")[0];
        Deb = Path.Combine(Root, "dist", "package", $"grid-tactics_{version}_amd64.deb");
        Tarball = Path.Combine(Root, "dist", "package", $"grid-tactics-{version}-linux-x64.tar.gz");
        Installed = Directory.CreateTempSubdirectory("gt-deb-").FullName;
        var unpack = Tool.Run("dpkg", ["-x", Deb, Installed]);
        if (unpack.Code != 0) throw new InvalidOperationException($"dpkg -x failed: {unpack.Error}");
    }

    /// <summary>The repository the tests were built from.</summary>
    public string Root { get; }

    /// <summary>A tool the packages cannot be built without, that this machine lacks; null when all are there.</summary>
    public string? Missing { get; }

    public string Deb { get; } = "";

    public string Tarball { get; } = "";

    /// <summary>The temporary root the .deb was unpacked into.</summary>
    public string Installed { get; } = "";

    /// <summary>The installed command, /usr/bin/grid-tactics, under the temporary root.</summary>
    public string Command => Path.Combine(Installed, "usr", "bin", "grid-tactics");

    public static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GridTactics.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no repository above the test binaries");
    }

    public void Dispose()
    {
        if (Installed.Length > 0) Directory.Delete(Installed, recursive: true);
    }
}

/// <summary>Runs a program with an argument list and collects what it printed.</summary>
public static class Tool
{
    public static bool Installed(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    public static (int Code, string Out, string Error) Run(string program, IEnumerable<string> args, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, output.Result, error.Result);
    }
}
