using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// The Raylib window around the engine: checks there is a display, starts the run (which
/// reads fonts, pictures and the sound device in the background), opens the window where
/// it was last time, runs the game, and on the close button saves everything and shuts
/// down in the order Raylib needs.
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
        var settingsPath = WindowSettings.DefaultPath();
        var saved = WindowSettings.Load(settingsPath, out var settingsProblem);
        if (settingsProblem != null) Console.Error.WriteLine(settingsProblem);

        // Raylib's warnings repeat, in its own terms, what the game says itself (no sound
        // device, a picture that will not load); only its errors are worth a player's eye.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var session = new WindowSession(options, Console.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.MinWidth * 2, WindowPlacement.MinHeight * 2, Title);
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
