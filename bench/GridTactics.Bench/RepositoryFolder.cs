/*
 * Climbs from the program's base directory to the folder holding GridTactics.slnx and builds the
 * assets path from it.
 */
namespace GridTactics.Bench;

/// <summary>Finds the repository's folders from wherever BenchmarkDotNet runs the benchmark.</summary>
public static class RepositoryFolder
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GridTactics.slnx"))) return dir.FullName;
        }
        // Reached once Parent is null, past the filesystem root.
        throw new DirectoryNotFoundException($"no GridTactics.slnx above {AppContext.BaseDirectory}");
    }

    public static string Assets() => Path.Combine(Root(), "assets");
}
