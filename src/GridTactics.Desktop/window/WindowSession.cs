using System.Runtime.InteropServices;
using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// One run of the game in a window. It is made on a worker thread while the window opens
/// (it calls nothing that needs the window), so that the saved data, the first scene, the
/// sound device, the fonts and the first scene's pictures are ready when the window comes
/// up; <see cref="Run"/>, on the main thread, then finishes them and loops. Each
/// displayed frame: injected script input, the player's input, one engine frame,
/// drawing, then the script's next steps (so a screenshot shows the frame about to
/// appear), then the frame is shown.
/// </summary>
public sealed class WindowSession : IDisposable
{
    // The wide (Japanese) font is read apart, only when a text needs it (see StartWideFont).
    private static readonly string[] FontNames = ["regular", "bold"];

    private readonly TextWriter _errors;
    private readonly AssetCatalog _assets;
    private readonly Lang.LanguageTables _languages;
    private readonly RaylibAudio _audio;
    private readonly TextureCache _textures;
    private readonly Dictionary<string, Task<DecodedFont>> _fontReads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameFont> _fonts = new(StringComparer.Ordinal);
    private readonly WindowInput _input = new();
    private readonly WindowScriptDriver _driver = new();
    private readonly GameRunner _runner;
    private readonly Lang.Localizer _texts;
    private SceneRenderer? _renderer;
    private readonly HashSet<string> _wideStarted = new(StringComparer.Ordinal);
    private bool _disposed;
    private volatile bool _closeAsked;

    /// <summary>Builds the engine and opens the first scene; throws for a bad script, releasing what it began.</summary>
    public WindowSession(LaunchOptions options, TextWriter errors)
    {
        _errors = errors;
        _assets = Services.LoadAssets();
        _languages = Lang.LanguageTables.OfAssets(_assets.Root);
        foreach (var name in FontNames) _fontReads[name] = GameFont.Start(FontPath(name));
        _audio = RaylibAudio.Open(_assets.Root, errors);
        _textures = new TextureCache(_assets.Root, errors);
        try
        {
            _runner = GameRunner.Start(options, (store, file) => Services.Window(options, store, file, _audio, _assets), _driver, errors);
        }
        catch
        {
            ReleaseUnopened();
            throw;
        }
        var engine = _runner.Engine;
        _texts = new Lang.Localizer(_languages, engine.Prefs);
        // The wide letters of a language written with them (Japanese, Chinese, Korean) are
        // read at once for a player who reads it. Otherwise only the letters of the
        // languages' own names are read, once the first frame is up; the Japanese font's
        // once the language row comes into view, in time for a change of language (they
        // would be some 40 MB kept for nothing). Chinese and Korean are read when chosen.
        if (SceneRenderer.WritesWide(_texts.Current.Code)) StartWideFont(_texts.Current.Code);
        engine.Scenes.Loaded += scene =>
        {
            _renderer?.SceneChanged();
            _textures.KeepOnly(scene, engine.Overlay);
            _textures.Preload(scene.Root);
        };
        engine.Shown += _textures.Preload;
        engine.Shown += PrepareForLanguageChange;
        if (engine.Scenes.Active is { } first) _textures.Preload(first.Root);
        _textures.Preload(engine.Overlay.Root);
    }

    public Engine Engine => _runner.Engine;

    /// <summary>Writes what the run still holds (the saved data, the match files) without the display: it may be gone.</summary>
    public void KeepWithoutDisplay()
    {
        Engine.SavePrefsIfChanged();
        _runner.FlushMatchFiles();
    }

    /// <summary>The wide fonts (both weights) of <paramref name="language"/>, read in the background.</summary>
    private void StartWideFont(string language)
    {
        StartWide(SceneRenderer.WideFontFor("regular", language));
        StartWide(SceneRenderer.WideFontFor("bold", language));
    }

    private void StartWide(string name)
    {
        if (!_wideStarted.Add(name) || FontPath(name) is not { } wide) return;
        // Gathering its letters from the language tables is part of the work in the background.
        _fontReads[name] = Task.Run(() => GameFont.Start(wide, GameFont.WideCodepoints(_languages, name)));
    }

    private bool _nameLettersStarted;

    /// <summary>The wide fonts with only the letters of the languages' own names (an English reader's language list).</summary>
    private void StartNameLetters()
    {
        if (_nameLettersStarted) return;
        _nameLettersStarted = true;
        var letters = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) letters.Add(c);
        foreach (var name in _languages.LanguageNames)
        {
            foreach (var rune in name.EnumerateRunes()) letters.Add(rune.Value);
        }
        foreach (var name in new[] { SceneRenderer.WideFontName, SceneRenderer.WideBoldFontName })
        {
            if (FontPath(name) is { } wide) _fontReads[name + SceneRenderer.NameLetters] = GameFont.Start(wide, letters.ToArray());
        }
    }

    /// <summary>The settings' language row, found by name: once it is in view a change of language may follow.</summary>
    private const string LanguageRow = "Language";

    /// <summary>The language row came into view: all the wide letters are read now, in the background, so a change of language draws at once.</summary>
    private void PrepareForLanguageChange(SceneObject shown)
    {
        if (_wideStarted.Contains(SceneRenderer.WideFontName) || shown.Scene?.Find(LanguageRow) is not { ActiveInHierarchy: true }) return;
        StartWideFont("ja");
    }

    /// <summary>Uploads a font read in the background (main thread, window open); null when none was started.</summary>
    private GameFont? FinishFont(string name)
    {
        if (!_fontReads.Remove(name, out var reading)) return _fonts.GetValueOrDefault(name);
        var font = _fonts[name] = GameFont.Finish(reading, FontPath(name), out var problem);
        if (problem != null) _errors.WriteLine(problem);
        return font;
    }

    private string? FontPath(string name) =>
        _assets.Font(name.EndsWith(SceneRenderer.NameLetters, StringComparison.Ordinal) ? name[..^SceneRenderer.NameLetters.Length] : name) is { } file
            ? Path.Combine(_assets.Root, file) : null;

    /// <summary>Runs until the window is closed or the script quits; saves and returns the exit code. The window must be open.</summary>
    public int Run(WindowScreen screen)
    {
        foreach (var name in FontNames) FinishFont(name);
        // The Japanese letters go to the graphics card when the first text needs them: an
        // English screen never waits for them.
        _renderer = new SceneRenderer(_textures, _fonts, _texts, name =>
        {
            if (name.EndsWith(SceneRenderer.NameLetters, StringComparison.Ordinal))
            {
                // A reader of Japanese has all the letters already; the names take them from there.
                if (_texts.Current.Code == "ja") return null;
                StartNameLetters();
            }
            else
            {
                StartWide(name);
            }
            return FinishFont(name);
        }, keepStillPart: Environment.GetEnvironmentVariable(WholeFramesVariable) != "1");

        var script = _runner.Script;
        bool scripted = script != null;
        // Ctrl+C or Ctrl+\ in the terminal, the terminal closing, or the session ending
        // closes the window as its close button does: saved, and its place kept.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, AskToClose);
        using var quitKey = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, AskToClose);
        try
        {
            using var wait = _wait = new FrameWait(Engine, _audio);
            using var trace = FrameTrace.FromEnvironment(_errors);
            _input.ListenToDisplay();
            bool toggle = false;
            void TakeInput(bool injected)
            {
                // Between frames a press is mapped onto the canvas the next frame lays out for this window.
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                toggle |= _input.Poll(Engine.Input, Letterbox.Fit(width, height, Engine.View.CanvasFor(width, height)), injected);
                // Each poll sets the close request afresh: one seen in a poll mid-wait is kept here.
                if (!injected && Raylib.WindowShouldClose()) _closeAsked = true;
            }
            while (!Raylib.WindowShouldClose() && !_closeAsked && !Engine.QuitRequested)
            {
                // The script's presses go in as the player's would: Raylib's input state, read at once.
                trace?.Begin();
                if (_driver.PlayInput()) TakeInput(injected: true);
                if (toggle) PlayOptions.SetFullScreen(Engine.Prefs, !PlayOptions.FullScreen(Engine.Prefs));
                toggle = false;
                FollowFullScreenSetting(screen);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                Engine.View.Report(width, height);
                Engine.Frame();
                var box = Letterbox.Fit(width, height, Engine.View.Canvas);
                _driver.Box = box;

                bool quit = false;
                // A minimised or hidden window runs its frames unseen: the game goes on, nothing is drawn.
                bool drawn = scripted || FrameWait.Shown;
                if (drawn)
                {
                    Raylib.BeginDrawing();
                    _renderer.Draw(Engine, box, Raylib.GetTime());
                }
                if (scripted && !_driver.Busy)
                {
                    scripted = script!.Advance();
                    quit = script.QuitRequested;
                }
                if (drawn) Raylib.EndDrawing();
                else Raylib.PollInputEvents();
                trace?.End(drawn, drawn ? _renderer.LastKept : 0, drawn ? _renderer.LastDrawn : 0);
                screen.Track();
                if (quit) break;
                StartNameLetters();
                // Input is read all through the wait, so a click shorter than a frame is not lost.
                wait.Wait(quick: scripted || _driver.Busy, () => TakeInput(injected: false));
            }
        }
        catch (ScriptException e)
        {
            _errors.WriteLine(e.Message);
            _runner.Finish();
            return ExitCodes.ScriptFailure;
        }
        return _runner.Finish();
    }

    /// <summary>GRID_TACTICS_WHOLE_FRAMES=1 draws every frame whole, the still part included (to compare the pictures and the cost).</summary>
    public const string WholeFramesVariable = "GRID_TACTICS_WHOLE_FRAMES";

    private bool? _fullScreenApplied;

    /// <summary>
    /// The saved setting decides full screen; F11, Alt+Enter and the settings' row all change
    /// the setting. A window placed full screen by an older save that has no setting yet
    /// writes it down first. The screen is switched once per change of the setting, never
    /// again while the setting stays, even if the display refused.
    /// </summary>
    private void FollowFullScreenSetting(WindowScreen screen)
    {
        var prefs = Engine.Prefs;
        if (_fullScreenApplied == null)
        {
            if (!prefs.HasKey(SaveKeys.FullScreen)) PlayOptions.SetFullScreen(prefs, screen.FullScreen);
            _fullScreenApplied = screen.FullScreen;
        }
        bool wanted = PlayOptions.FullScreen(prefs);
        if (wanted == _fullScreenApplied) return;
        _fullScreenApplied = wanted;
        if (screen.FullScreen != wanted) screen.ToggleFullScreen();
    }

    private void AskToClose(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeAsked = true;
        _wait?.WakeNow();
    }

    private FrameWait? _wait;

    /// <summary>What was started before the window opened, when it never does.</summary>
    private void ReleaseUnopened()
    {
        foreach (var read in _fontReads.Values) read.GetAwaiter().GetResult().Discard();
        _fontReads.Clear();
        _textures.DiscardDecoded();
        _audio.Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The engine first: unloading its scene stops the sounds, which needs the device.
        _runner.Dispose();
        _input.Dispose();
        _audio.Dispose();
        _renderer?.Unload();
        foreach (var read in _fontReads.Values) read.GetAwaiter().GetResult().Discard();
        _fontReads.Clear();
        _textures.UnloadAll();
        foreach (var font in _fonts.Values) font.Unload();
        _fonts.Clear();
    }
}
