namespace GridTactics.Bench;

/// <summary>Where the comparisons find the game: the ordinary Release build and the published release.</summary>
public static class GamePaths
{
    private static string Exe => OperatingSystem.IsWindows() ? "GridTactics.exe" : "GridTactics";

    public static string Jit(string root) => Path.Combine(root, "src", "GridTactics.Desktop", "bin", "Release", "net10.0", Exe);

    public static string Release(string root) => Path.Combine(root, "dist", "linux-x64", Exe);

    public static string Bare(string root) => Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");

    /// <summary>Whether the ordinary build and the bare window are there and a display is; else says what to do first.</summary>
    public static bool ReadyToCompare(string root)
    {
        foreach (var (file, how) in new[] { (Jit(root), "dotnet build -c Release src/GridTactics.Desktop"), (Bare(root), "dotnet build -c Release bench/BareWindow") })
        {
            if (File.Exists(file)) continue;
            Console.Error.WriteLine($"Build it first: {how} (looked for {file})");
            return false;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("No display: run this under xvfb-run -s \"-screen 0 1200x2000x24\".");
            return false;
        }
        return true;
    }
}
