namespace GridTactics.Bench;

/// <summary>Where the comparisons find the game: the ordinary Release build and the published release.</summary>
public static class GamePaths
{
    private static string Exe => OperatingSystem.IsWindows() ? "GridTactics.exe" : "GridTactics";

    public static string Jit(string root) => Path.Combine(root, "src", "GridTactics.Desktop", "bin", "Release", "net10.0", Exe);

    public static string Release(string root) => Path.Combine(root, "dist", "linux-x64", Exe);
}
