/*
 * Generates one complete asset set when the fixture is constructed and deletes it again on
 * disposal. The folder name carries a new GUID, so concurrent runs don't share output. Tests set
 * Fresh against Committed through FilesUnder.
 */
namespace GridTactics.AssetGen.Tests;

/// <summary>Runs the generator once into a fresh folder; every test compares against that run.</summary>
public sealed class GeneratedSet : IDisposable
{
    public GeneratedSet()
    {
        Root = RepositoryRoot.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository root above the test binaries");
        Committed = Path.Combine(Root, "assets");
        Fresh = Path.Combine(Path.GetTempPath(), "assetgen-" + Guid.NewGuid().ToString("N"));
        Result = new AssetGenerator(Root).Generate(Fresh);
    }

    public string Root { get; }

    public string Committed { get; }

    public string Fresh { get; }

    public GenerationResult Result { get; }

    /// <summary>
    /// Forward slashes and ordinal order give the same list on every platform and let callers match
    /// prefixes such as "lang/".
    /// </summary>
    public static IReadOnlyList<string> FilesUnder(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal)];

    public void Dispose()
    {
        if (Directory.Exists(Fresh))
        {
            Directory.Delete(Fresh, recursive: true);
        }
    }
}
