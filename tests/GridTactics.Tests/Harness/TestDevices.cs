using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Tests;

/// <summary>
/// Device nodes for tests of paths that are not files. A test run as root makes its own
/// node in its folder: a fault in the game could otherwise rename or replace the
/// system's /dev/zero for every program on the machine. Anyone else uses the system's
/// node, which they cannot rename.
/// </summary>
public static class TestDevices
{
    /// <summary>A device that reads endless zeros.</summary>
    public static string Zero(string folder) => Make(folder, "zero", 5);

    /// <summary>A device that reads nothing and swallows what is written.</summary>
    public static string Null(string folder) => Make(folder, "null", 3);

    /// <summary>A FIFO, which blocks a reader until a writer opens it.</summary>
    public static string Fifo(string path)
    {
        Run("mkfifo", path);
        return path;
    }

    private static string Make(string folder, string name, int minor)
    {
        if (!Environment.IsPrivilegedProcess) return "/dev/" + name;
        string path = Path.Combine(folder, name + "-device");
        Run("mknod", path, "c", "1", minor.ToString(CultureInfo.InvariantCulture));
        return path;
    }

    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}).");
    }
}
