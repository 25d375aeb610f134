namespace GridTactics.Platform;

/// <summary>
/// The game's small engine. One <see cref="Frame"/> runs, in this order: lay the scenes
/// out for a new window shape → start what was
/// added since the last frame → deliver input (presses, slider drags, typing) → run
/// what other threads handed to the main thread → start newly added components →
/// per-frame calls in tree order → resume
/// routines whose pause has passed → apply a pending scene load → write the saved
/// data if it changed. The host draws the tree after the frame. An engine with a save
/// file claims it for its run, so that only one game writes it.
///
/// On a clock that moves only by frames (a headless run, the long tests) the frames
/// that would change nothing can be let pass without running them
/// (<see cref="SkipQuietFrames"/>): the game sees the same times on the frames it runs.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<string> _faults = new();

    public Engine(EngineServices services)
    {
        Clock = services.Clock;
        Prefs = services.Prefs;
        PrefsFile = services.PrefsFile;
        Log = services.Log;
        Random = services.Random;
        Device = services.Device;
        Browser = services.Browser;
        Clipboard = services.Clipboard;
        Speech = services.Speech;
        Audio = services.Audio;
        WallClock = services.WallClock;
        Assets = services.Assets;
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneLoader(this);
        View = new Viewport();
        Input = new InputRouter();
        Input.QuitAsked += RequestQuit;
        MainThread = new MainThreadQueue();
        // The browser may fail on a worker thread; the player is told on the main thread.
        Browser.CouldNotOpen += address => MainThread.Post(() => BrowserNotice.Show(this, address));
        Overlay = new Scene("Overlay", this);
        Lifecycle.GoLive(Overlay);
        PrefsFile?.Claim();
        Current = this;
    }

    /// <summary>
    /// The running engine, for the game's class-level code (the match rules, the
    /// computer player), which is static by design. Components reach theirs through
    /// their scene.
    /// </summary>
    public static Engine Current { get; private set; } = null!;

    public Time Time { get; private set; } = Time.Zero;

    public IClock Clock { get; }

    /// <summary>The date and time of day, for cool-downs that outlive a run.</summary>
    public TimeProvider WallClock { get; }

    public PreferenceStore Prefs { get; }

    public PreferenceFile? PrefsFile { get; }

    public DebugLog Log { get; }

    public GameRandom Random { get; }

    public DeviceInfo Device { get; }

    public IBrowser Browser { get; }

    public IClipboard Clipboard { get; }

    public ISpeaker Speech { get; }

    public IAudioBackend Audio { get; }

    /// <summary>
    /// Every sound silenced (the M key), the volumes kept as they are: each source is heard
    /// at nothing until it is switched back. For this run only; nothing is saved.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted) return;
            _muted = value;
            foreach (var root in new[] { Scenes.Active?.Root, Overlay.Root })
            {
                if (root != null) TellVolumes(root);
            }
        }
    }

    private bool _muted;

    private void TellVolumes(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is SoundSource { IsDestroyed: false } s) Audio.VolumeChanged(s);
        }
        foreach (var child in o.Children) TellVolumes(child);
    }

    public AssetCatalog Assets { get; }

    public ComponentLifecycle Lifecycle { get; }

    public RoutineRunner Routines { get; }

    public SceneLoader Scenes { get; }

    /// <summary>
    /// A layer drawn over every scene and kept across scene loads (the game's simulated
    /// advertisements live here). Presses reach it before the scene below.
    /// </summary>
    public Scene Overlay { get; }

    public InputRouter Input { get; }

    /// <summary>The window's shape as the host reported it, and the canvas the game lays its scenes on for it.</summary>
    public Viewport View { get; }

    public MainThreadQueue MainThread { get; }

    /// <summary>
    /// The player asked to quit (Ctrl+Q, or the menu's Quit). The host closes as its close
    /// button does: everything saved, then the window shut.
    /// </summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>
    /// Keeps a service of the game's own (its ad network, its build settings) for the
    /// game's components to find by type; the engine itself never looks at it.
    /// </summary>
    public void AddService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_services.TryAdd(typeof(T), service)) throw new InvalidOperationException($"The engine already has a {typeof(T).Name}.");
    }

    /// <summary>The service added as <typeparamref name="T"/>.</summary>
    public T Service<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"The engine has no {typeof(T).Name}: the game adds it when it builds the engine.");

    /// <summary>Errors caught in hooks, routines and handlers during the run.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Raised for each caught error (the host prints it).</summary>
    public event Action<string>? Fault;

    /// <summary>
    /// Raised every frame after the main-thread queue and before the per-frame calls: what
    /// hears from outside the game (the online line) takes in what arrived here, so the
    /// scenes act on it in the same frame.
    /// </summary>
    public event Action? Listening;

    /// <summary>
    /// Raised when an object of a running scene comes into view (shown itself or through
    /// an ancestor, or put into the scene shown), after its show hooks: the window starts
    /// reading the pictures under it.
    /// </summary>
    public event Action<SceneObject>? Shown;

    internal void RaiseShown(SceneObject obj)
    {
        try
        {
            Shown?.Invoke(obj);
        }
        catch (Exception e)
        {
            ReportFault("the shown handler", e);
        }
    }

    public void Frame()
    {
        Clock.Tick();
        Time = Time.Advance(Clock.NowMilliseconds);
        // A new window shape is laid out first, so that this frame's presses meet the
        // layout they were aimed at and every scene moves at the same point of the frame.
        bool busy = View.ApplyPending(this);
        // What was added since the last frame (a scene loaded at its end, above all) starts
        // before the first press can reach it: a press in a scene's first frame finds its
        // pieces laid and its handlers ready.
        busy |= Lifecycle.StartPending();
        busy |= Input.Deliver(this);
        busy |= Input.RepeatHeldDirection(this);
        busy |= MainThread.Drain(this);
        Listening?.Invoke();
        busy |= Lifecycle.StartPending();
        long stillUntil = long.MaxValue;
        long idleUntil = Scenes.Active is { } scene ? Lifecycle.UpdateTree(scene, ref stillUntil) : long.MaxValue;
        idleUntil = Math.Min(idleUntil, Lifecycle.UpdateTree(Overlay, ref stillUntil));
        busy |= Routines.ResumeDue(Time.Milliseconds);
        busy |= Scenes.ApplyPending();
        busy |= Input.SettleFocus(this);
        Audio.Update(Time);
        SavePrefsWhenDue();
        _quietUntil = busy ? 0 : idleUntil;
        _stillUntil = busy ? 0 : stillUntil;
    }

    private long _stillUntil;

    /// <summary>
    /// After a frame, for a window that draws only when the picture changes: the game time
    /// (ms) at which the next frame is needed. At or before <see cref="Time"/> when the next
    /// frame may change something (the last one did something, input, main-thread work, a
    /// start or a scene load waits, a picture moves with the time); else the earliest
    /// time a routine resumes or a component has something to do; long.MaxValue when the
    /// scene stays as it is until input comes. A routine waiting while a condition holds
    /// is due only once its condition no longer holds: only a frame that did something
    /// can change that, and such a frame is always followed by another.
    /// </summary>
    public long NextFrameDueMs
    {
        get
        {
            long now = Time.Milliseconds;
            if (_stillUntil <= now) return now;
            if (View.HasPending || Input.HasPending || MainThread.HasPending || Lifecycle.HasPendingStarts || Scenes.PendingLoad != null) return now;
            if (Overlay.UpdatingChanged || Scenes.Active is { UpdatingChanged: true }) return now;
            // A gamepad direction held down moves the focus again when its repeat is due.
            return Math.Max(now, Math.Min(Math.Min(_stillUntil, Routines.NextResumeMs()), Input.RepeatDueMs));
        }
    }

    /// <summary>How often the saved data is written at most while the player holds a slider or a button.</summary>
    public const long HeldSaveIntervalMs = 1000;

    private long _lastSaveMs = long.MinValue / 2;

    /// <summary>
    /// Writes a change at the end of its frame, except while the player holds the pointer
    /// down: a slider drag changes a value nearly every frame, so then the file is written
    /// about once a second, and at the release.
    /// </summary>
    private void SavePrefsWhenDue()
    {
        if (!Prefs.IsDirty) return;
        if (Input.Held != null && Time.Milliseconds - _lastSaveMs < HeldSaveIntervalMs) return;
        SavePrefsIfChanged();
    }

    /// <summary>
    /// After a frame in which nothing happened: the time before which the components
    /// called each frame change nothing. 0 when the last frame did something.
    /// </summary>
    private long _quietUntil;

    /// <summary>
    /// On a <see cref="VirtualClock"/>, lets up to <paramref name="maxFrames"/> frames pass
    /// at once without running them, as long as each would change nothing: the last
    /// frame did nothing, no input, main-thread work, start or scene load waits, no
    /// routine would resume in it (one that only looks again at a condition that still
    /// holds looks again, as it would have), and the frame's time is before every
    /// per-frame component's own wake-up time and <paramref name="beforeMs"/>. Their time
    /// still passes (the clock, the frame count, the sound's clock), so the frames that
    /// do run see the same times as when every frame runs. Returns how many frames passed; 0 means the next
    /// frame has something to do (or the clock is a real one), so run it.
    /// </summary>
    public int SkipQuietFrames(int maxFrames, long beforeMs = long.MaxValue)
    {
        if (Clock is not VirtualClock clock || _quietUntil <= Time.Milliseconds) return 0;
        if (View.HasPending || Input.HasPending || MainThread.HasPending || Lifecycle.HasPendingStarts || Scenes.PendingLoad != null) return 0;
        if (Overlay.UpdatingChanged || Scenes.Active is { UpdatingChanged: true }) return 0;
        long until = Math.Min(_quietUntil, beforeMs);
        int skipped = 0;
        while (skipped < maxFrames && clock.NextMilliseconds < until && Routines.NothingResumesAt(clock.NextMilliseconds))
        {
            clock.Tick();
            Time = Time.Advance(clock.NowMilliseconds);
            Routines.LookAgainAt(Time.Milliseconds);
            Audio.Update(Time);
            skipped++;
        }
        return skipped;
    }

    /// <summary>Writes the saved data now if a value changed; a failed write is reported and retried next frame.</summary>
    public void SavePrefsIfChanged()
    {
        if (PrefsFile == null || !Prefs.IsDirty) return;
        _lastSaveMs = Time.Milliseconds;
        try
        {
            PrefsFile.Save(Prefs);
        }
        catch (Exception e)
        {
            // The write is tried again every frame that has changes; the failure is told once
            // until a write succeeds, not sixty times a second. A full disk is the player's
            // trouble, not the game's: one line, no stack trace. Whatever it was, the run goes on.
            if (!_saveFailing) Report("saving the saved data", e, withTrace: e is not (IOException or UnauthorizedAccessException));
            _saveFailing = true;
            return;
        }
        _saveFailing = false;
    }

    private bool _saveFailing;

    internal void ReportFault(string where, Exception e) => Report(where, e, withTrace: true);

    /// <summary>Tells a failure; one that is not the game's fault (a full disk) goes without its stack trace.</summary>
    private void Report(string where, Exception e, bool withTrace)
    {
        string line = $"Error in {where}: {e.GetType().Name}: {e.Message}";
        if (_faults.Count < 1000) _faults.Add(withTrace ? line + Environment.NewLine + e.StackTrace : line);
        Log.Write(line);
        Fault?.Invoke(withTrace ? line + Environment.NewLine + e : line);
    }

    public void Dispose()
    {
        Scenes.Clear();
        Lifecycle.Unload(Overlay);
        Routines.StopAll();
        SavePrefsIfChanged();
        PrefsFile?.Dispose();
        Log.Dispose();
        // A disposed engine is no longer the running one; a newer one stays current.
        if (Current == this) Current = null!;
    }
}
