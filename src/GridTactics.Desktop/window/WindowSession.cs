using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// One run of the game in an open window. Each displayed frame: injected script input,
/// the player's input, one engine frame, drawing, then the script's next steps (so a
/// screenshot shows the frame about to appear), then the frame is shown.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly WindowScreen _screen;
    private readonly TextWriter _errors;
    private readonly RaylibAudio _audio;
    private readonly TextureCache _textures;
    private readonly Dictionary<string, GameFont> _fonts = new(StringComparer.Ordinal);
    private readonly SceneRenderer _renderer;
    private readonly WindowInput _input = new();
    private readonly WindowScriptDriver _driver = new();
    private readonly GameRunner _runner;

    public WindowSession(LaunchOptions options, WindowScreen screen, TextWriter errors)
    {
        _screen = screen;
        _errors = errors;
        var assets = Services.LoadAssets();
        _audio = RaylibAudio.Open(assets.Root, errors);
        _textures = new TextureCache(assets.Root, errors);
        foreach (var name in new[] { "regular", "bold" })
        {
            var file = assets.Font(name);
            _fonts[name] = GameFont.Load(file == null ? null : Path.Combine(assets.Root, file), out var problem);
            if (problem != null) errors.WriteLine(problem);
        }
        _renderer = new SceneRenderer(_textures, _fonts);
        try
        {
            _runner = GameRunner.Start(options, (store, file) => Services.Window(options, store, file, _audio, assets), _driver, errors);
        }
        catch
        {
            ReleaseGraphics();
            _audio.Dispose();
            throw;
        }
        _runner.Engine.Scenes.Loaded += _ => _renderer.SceneChanged();
    }

    public Engine Engine => _runner.Engine;

    /// <summary>Runs until the window is closed or the script quits; saves and returns the exit code.</summary>
    public int Run()
    {
        var script = _runner.Script;
        bool scripted = script != null;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                _driver.PlayInput();
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _driver.Box = box;
                if (_input.Poll(Engine.Input, box)) _screen.ToggleFullScreen();
                Engine.Frame();

                Raylib.BeginDrawing();
                _renderer.Draw(Engine, box, Raylib.GetTime());
                bool quit = false;
                if (scripted && !_driver.Busy)
                {
                    scripted = script!.Advance();
                    quit = script.QuitRequested;
                }
                Raylib.EndDrawing();
                _screen.Track();
                if (quit) break;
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

    private void ReleaseGraphics()
    {
        _textures.UnloadAll();
        foreach (var font in _fonts.Values) font.Unload();
        _fonts.Clear();
    }

    public void Dispose()
    {
        // The engine first: unloading its scene stops the sounds, which needs the device.
        _runner.Dispose();
        _audio.Dispose();
        ReleaseGraphics();
    }
}
