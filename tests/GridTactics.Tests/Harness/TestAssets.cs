using GridTactics.Platform;

namespace GridTactics.Tests;

/// <summary>The game's asset catalogue (copied beside the tests), shared by all tests.</summary>
public static class TestAssets
{
    private static readonly Lazy<AssetCatalog> Loaded = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets");
        return File.Exists(Path.Combine(folder, "catalog.json")) ? AssetCatalog.Load(folder) : new AssetCatalog(folder);
    });

    public static AssetCatalog Catalog => Loaded.Value;
}
