using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// The Raylib window around the engine: checks there is a display, starts the run on a
/// worker thread (it reads fonts, pictures and the sound device in the background) while
/// the window opens, places the window where it was last time, runs the game, and on the
/// close button saves everything and shuts down in the order Raylib needs.
/// </summary>
public static class WindowHost
{
    public const string Title = "Grid Tactics";

    public static int Run(LaunchOptions options)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.Error;
        }
        // Raylib's warnings repeat, in its own terms, what the game says itself (no sound
        // device, a picture that will not load); only its errors are worth a player's eye.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The game's own start (the saved data, the first scene, the fonts, pictures and
        // sound device read in the background) goes on while the window opens.
        var starting = Task.Run(() => new WindowSession(options, Console.Error));
        var settingsPath = WindowSettings.DefaultPath();
        var saved = WindowSettings.Load(settingsPath, out var settingsProblem);
        if (settingsProblem != null) Console.Error.WriteLine(settingsProblem);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        // Opened at the size it is given once placed (the X screen stands for the monitors,
        // which only the open window can list), so the first frame is drawn at that size.
        var opening = X11Connection.ScreenSize() is { } screenArea
            ? WindowScreen.AreaFor(saved, [screenArea]).Area
            : new ScreenArea(0, 0, saved?.Width ?? WindowPlacement.MinWidth * 2, saved?.Height ?? WindowPlacement.MinHeight * 2);
        Raylib.InitWindow(Math.Max(WindowPlacement.MinWidth, opening.Width), Math.Max(WindowPlacement.MinHeight, opening.Height), Title);
        // The window has its own connection now: the display check's may go.
        X11Connection.Release();
        if (Raylib.IsWindowReady()) WindowIcon.Set(Services.AssetsFolder());
        WindowSession session;
        try
        {
            session = starting.GetAwaiter().GetResult();
        }
        catch
        {
            // A bad script or saved data the run cannot start with: the hidden window goes unseen.
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Grid Tactics could not open its window (the display refused it).");
            session.Dispose();
            return ExitCodes.Error;
        }
        try
        {
            // Escape must never quit: a player pressing it means to close a panel, not the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            var screen = new WindowScreen();
            screen.Place(saved);
            // A display that goes away ends the run with the game's own word, its saved data and window place kept.
            DisplayLoss.Watch(() =>
            {
                session.KeepWithoutDisplay();
                var now = screen.Settings();
                if (now != saved) now.SaveQuietly(settingsPath, Console.Error);
            });
            // The session paces the frames itself, reading input while it waits (see FramePacer).
            Raylib.SetTargetFPS(0);
            int exit = session.Run(screen);
            // Written only when the place changed: closing need not wait for the disk otherwise.
            var now = screen.Settings();
            if (now != saved) now.SaveQuietly(settingsPath, Console.Error);
            return exit;
        }
        finally
        {
            // Textures and fonts go while the window still exists.
            session.Dispose();
            Raylib.CloseWindow();
        }
    }
}
