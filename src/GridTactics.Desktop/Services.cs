using GridTactics.Platform;
using GridTactics.Services;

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

    /// <summary>A run without a window: a virtual clock of 1/60 s a frame and silence.</summary>
    public static GameServices Headless(LaunchOptions options, PreferenceStore store, PreferenceFile file) =>
        Build(options, store, file, new VirtualClock(), new SilentAudio(), LoadAssets(), new NoClipboard(), new NoSpeaker());

    /// <summary>A run in the window: the real clock, the sound device and the desktop's clipboard.</summary>
    public static GameServices Window(LaunchOptions options, PreferenceStore store, PreferenceFile file, IAudioBackend audio,
        AssetCatalog assets) =>
        Build(options, store, file, new RealClock(), audio, assets, new RaylibClipboard(), new ProcessSpeaker());

    private static GameServices Build(LaunchOptions options, PreferenceStore store, PreferenceFile file, IClock clock,
        IAudioBackend audio, AssetCatalog assets, IClipboard clipboard, ISpeaker speech)
    {
        var log = new DebugLog();
        var settings = LoadSettings(log);
        return new GameServices
        {
            Engine = new EngineServices
            {
                Clock = clock,
                Prefs = store,
                PrefsFile = file,
                Log = log,
                Random = new GameRandom(options.Seed ?? (ulong)Environment.TickCount64),
                Device = DeviceInfo.Current(),
                Browser = new ProcessBrowser(log),
                Clipboard = clipboard,
                Speech = speech,
                Audio = audio,
                Assets = assets,
            },
            Settings = settings,
            Ads = AdNetwork(options, settings),
        };
    }

    /// <summary>The build's settings beside the executable; what cannot be used is logged and its default kept.</summary>
    public static BuildSettings LoadSettings(DebugLog log)
    {
        var settings = BuildSettings.LoadBesideProgram(out var problems);
        foreach (var p in problems)
        {
            log.Write(p);
            Console.Error.WriteLine(p);
        }
        return settings;
    }

    /// <summary>The simulated ad network in the mode of --ads, paced as the settings say.</summary>
    public static SimulatedAdNetwork AdNetwork(LaunchOptions options, BuildSettings settings) =>
        new(new AdNetworkSettings
        {
            Mode = AdNetworkSettings.ParseMode(options.Ads),
            LoadDelayMs = settings.AdLoadDelayMs,
            VideoLengthMs = settings.AdVideoLengthMs,
        });
}
