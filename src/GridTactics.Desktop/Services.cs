using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>The engine services of a desktop run, windowed or headless.</summary>
public static class Services
{
    public static string AssetsFolder() => Path.Combine(AppContext.BaseDirectory, "assets");

    public static AssetCatalog LoadAssets()
    {
        var folder = AssetsFolder();
        return File.Exists(Path.Combine(folder, "catalog.json")) ? AssetCatalog.Load(folder) : new AssetCatalog(folder);
    }

    public static EngineServices Headless(LaunchOptions options, PreferenceStore store, PreferenceFile file)
    {
        var log = new DebugLog();
        return new EngineServices
        {
            Clock = new VirtualClock(),
            Prefs = store,
            PrefsFile = file,
            Log = log,
            Random = new GameRandom(options.Seed ?? (ulong)Environment.TickCount64),
            Device = DeviceInfo.Current(),
            Browser = new ProcessBrowser(log),
            Audio = new SilentAudio(),
            Assets = LoadAssets(),
        };
    }
}
