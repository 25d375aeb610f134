using GridTactics.Platform;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests;

/// <summary>
/// Drives the real scenes without a window: a fresh run, saved data in memory, a
/// virtual clock of 1/60 s a frame, a seeded random generator, a sound recorder and a
/// browser that only remembers addresses. Tests read like a match: LoadScene, Tap,
/// TapCell, Advance, Frames. Disposing fails the test if an error was caught during
/// the run, unless the test allowed it.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public GameHarness(ulong seed = 1, int framesPerSecond = 60, PreferenceStore? prefs = null,
        TimeProvider? wallClock = null, DeviceInfo? device = null, PreferenceFile? prefsFile = null,
        AdMode ads = AdMode.Offline, BuildSettings? settings = null, ISpeaker? speech = null)
    {
        Prefs = prefs ?? new PreferenceStore();
        Ads = new SimulatedAdNetwork(new AdNetworkSettings { Mode = ads });
        Engine = GameApp.CreateEngine(new GameServices
        {
            Engine = new EngineServices
            {
                Clock = new VirtualClock(framesPerSecond),
                WallClock = wallClock ?? TimeProvider.System,
                Prefs = Prefs,
                PrefsFile = prefsFile,
                Random = new GameRandom(seed),
                Device = device ?? new DeviceInfo("Test OS 1.0", "Test machine", "1.2.3"),
                Browser = Browser,
                Audio = Audio,
                Assets = TestAssets.Catalog,
                Speech = speech ?? new NoSpeaker(),
            },
            Ads = Ads,
            // Hosting and searching stay on this computer, on a port of this run's own.
            Settings = settings ?? BuildSettings.Defaults with { OnlinePort = FreePort.Take(), OnlineSearch = "local" },
        });
    }

    public Engine Engine { get; }

    public PreferenceStore Prefs { get; }

    public RecordingAudio Audio { get; } = new();

    public NoBrowser Browser { get; } = new();

    /// <summary>
    /// The simulated ad network. Unless the test asks for another mode it is offline, so
    /// that no advertisement covers a scene the test did not expect it on; a test may
    /// switch its mode, load delay and video length at any time.
    /// </summary>
    public SimulatedAdNetwork Ads { get; }

    /// <summary>Errors caught during the run are expected by this test.</summary>
    public bool AllowFaults { get; set; }

    public Scene Scene => Engine.Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>Loads a scene at once, as the game's first scene is loaded.</summary>
    public Scene LoadScene(string name) => Engine.Scenes.LoadNow(name);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame();
    }

    /// <summary>Runs frames until <paramref name="milliseconds"/> of game time have passed.</summary>
    public void Advance(long milliseconds)
    {
        long until = Engine.Time.Milliseconds + milliseconds;
        while (Engine.Time.Milliseconds < until) Engine.Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limitMs"/>.</summary>
    public void Until(Func<bool> condition, long limitMs = 10_000, string? what = null)
    {
        long until = Engine.Time.Milliseconds + limitMs;
        while (!condition())
        {
            if (Engine.Time.Milliseconds >= until) Assert.Fail($"Waited {limitMs} ms for {what ?? "a condition"}.");
            Engine.Frame();
        }
    }

    public SceneObject Find(string path) =>
        Scene.FindPath(path) ?? Engine.Overlay.FindPath(path) ?? throw new InvalidOperationException($"There is no object \"{path}\" in scene \"{Scene.Name}\".");

    /// <summary>Presses the button of the object at <paramref name="path"/> as a click would, then runs the frame that delivers it.</summary>
    public void Tap(string path) => Tap(Find(path));

    public void Tap(SceneObject target)
    {
        var point = PressPoint.For(Engine, target, out string problem);
        if (point == null) Assert.Fail($"Cannot tap: {problem}.");
        Engine.Input.Click(point.Value);
        Engine.Frame();
    }

    /// <summary>Presses and releases a key, as the window hands it on, then runs the frame that delivers it.</summary>
    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Engine.Input.Key(key, modifiers);
        Engine.Frame();
    }

    /// <summary>Reports a window of this size, as the window does before each frame, then runs the frame that lays it out.</summary>
    public void Resize(int width, int height)
    {
        Engine.View.Report(width, height);
        Engine.Frame();
    }

    /// <summary>What has the keyboard's focus: the name of its object, or "" for nothing.</summary>
    public string Focused => Engine.Input.Focus?.Owner.Name ?? "";

    /// <summary>Taps board cell (row, column) of the running match.</summary>
    public void TapCell(int row, int column) =>
        Tap(GameApp.CellObject(row, column) ?? throw new InvalidOperationException("No match is running."));

    /// <summary>
    /// Makes the game's match files (match.json, history.json) those of <paramref name="dir"/>,
    /// read as a start reads them and following the game's scene, as the game's own store does.
    /// </summary>
    internal MatchStore FollowStore(string dir)
    {
        var store = new MatchStore(dir);
        store.Load(Engine.WallClock.GetUtcNow().UtcDateTime);
        store.Follow();
        MatchStore.Current = store;
        return store;
    }

    public void Dispose()
    {
        var faults = Engine.Faults.ToArray();
        Engine.Dispose();
        if (!AllowFaults && faults.Length > 0) Assert.Fail("Errors were caught during the run:\n" + string.Join("\n", faults));
    }
}
