namespace GridTactics.AssetGen.Tests;

/// <summary>The committed assets must be exactly what the generator makes today.</summary>
public sealed class RegenerationTests(GeneratedSet set) : IClassFixture<GeneratedSet>
{
    // Files in assets/ that this generator does not write (and the translators' lang/ folder,
    // and stages/, the built-in stages as hand-written data);
    // the puzzles come from tools/PuzzleGen, whose own long test regenerates them.
    private static readonly string[] HandWritten = ["README.md", "puzzles.txt"];

    [Fact]
    public void A_fresh_run_writes_the_same_files_as_are_committed()
    {
        var committed = GeneratedSet.FilesUnder(set.Committed).Except(HandWritten).Where(f => !f.StartsWith("lang/", StringComparison.Ordinal) && !f.StartsWith("stages/", StringComparison.Ordinal)).ToList();
        var fresh = GeneratedSet.FilesUnder(set.Fresh);

        Assert.Empty(fresh.Except(committed));   // generated but never committed
        Assert.Empty(committed.Except(fresh));   // committed but no longer generated
    }

    [Fact]
    public void Every_generated_file_matches_the_committed_bytes()
    {
        var stale = new List<string>();
        foreach (string file in GeneratedSet.FilesUnder(set.Fresh))
        {
            string committedPath = Path.Combine(set.Committed, file);
            if (!File.Exists(committedPath))
            {
                continue; // reported by the file-list test
            }

            byte[] expected = File.ReadAllBytes(committedPath);
            byte[] actual = File.ReadAllBytes(Path.Combine(set.Fresh, file));
            if (expected.AsSpan().SequenceEqual(actual))
            {
                continue;
            }

            // Only a picture may differ, and only by a shading level from CPU-specific rasterising.
            // The Windows and macOS icon files are made of the icon pictures: it follows them, checked on its own.
            bool nearlySame = (file.EndsWith(".png", StringComparison.Ordinal) && PngPixels.LargestDifference(expected, actual) is <= 2)
                || (file is EmblemPainter.WindowsIconFile or EmblemPainter.MacIconFile && EmblemPainter.IconSizes.All(size => Path.Combine(set.Committed, "pictures", $"app/icon-{size}.png") is var p
                    && PngPixels.LargestDifference(File.ReadAllBytes(p), File.ReadAllBytes(Path.Combine(set.Fresh, "pictures", $"app/icon-{size}.png"))) is <= 2));
            if (!nearlySame)
            {
                stale.Add(file);
            }
        }

        Assert.True(stale.Count == 0, "regenerate assets (dotnet run --project tools/AssetGen); stale: " + string.Join(", ", stale));
    }

    [Fact]
    public void Two_runs_give_identical_bytes()
    {
        string again = Path.Combine(Path.GetTempPath(), "assetgen-again-" + Guid.NewGuid().ToString("N"));
        try
        {
            new AssetGenerator(set.Root).Generate(again);
            var differing = GeneratedSet.FilesUnder(set.Fresh)
                .Where(f => !File.ReadAllBytes(Path.Combine(set.Fresh, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(again, f))))
                .ToList();
            Assert.Empty(differing);
        }
        finally
        {
            Directory.Delete(again, recursive: true);
        }
    }
}
