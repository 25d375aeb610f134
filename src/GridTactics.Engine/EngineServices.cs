namespace GridTactics.Platform;

/// <summary>
/// What an engine is built from. The window passes the real clock, the player's save
/// file and the sound device; tests and headless runs pass a virtual clock, a store in
/// memory and silence.
/// </summary>
public sealed class EngineServices
{
    public IClock Clock { get; init; } = new VirtualClock();

    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    public PreferenceStore Prefs { get; init; } = new();

    public PreferenceFile? PrefsFile { get; init; }

    public DebugLog Log { get; init; } = new();

    public GameRandom Random { get; init; } = new(0);

    public DeviceInfo Device { get; init; } = new("Test OS", "Test machine", "0.0.0");

    public IBrowser Browser { get; init; } = new NoBrowser();

    public IClipboard Clipboard { get; init; } = new NoClipboard();

    /// <summary>Speech for reading aloud (a setting, off by default): none unless the window finds a program.</summary>
    public ISpeaker Speech { get; init; } = new NoSpeaker();

    public IAudioBackend Audio { get; init; } = new SilentAudio();

    public AssetCatalog Assets { get; init; } = new("");
}
