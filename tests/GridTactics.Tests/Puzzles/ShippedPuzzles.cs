using GridTactics.Rules;

namespace GridTactics.Tests.Puzzles;

/// <summary>The puzzle file the game ships, read once; the quick pass takes every twelfth puzzle, the long runs all.</summary>
public static class ShippedPuzzles
{
    public static readonly IReadOnlyList<Puzzle> All = Puzzle.ReadAll(File.ReadAllText(Path()));

    public static string Path() => RepositoryFolder.Path(System.IO.Path.Combine("assets", PuzzleFile.Name));

    public static IEnumerable<int> SampleIds => All.Where(p => p.Id % 12 == 1).Select(p => p.Id);

    public static IEnumerable<int> AllIds => All.Select(p => p.Id);

    public static Puzzle ById(int id) => All.First(p => p.Id == id);
}
