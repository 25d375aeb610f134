using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// The Raylib window around the engine: opens it where it was last time, runs one
/// engine frame per displayed frame on the real clock, draws the tree, and on the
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
        var settingsPath = WindowSettings.DefaultPath();
        var saved = WindowSettings.Load(settingsPath, out var settingsProblem);
        if (settingsProblem != null) Console.Error.WriteLine(settingsProblem);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.MinWidth * 2, WindowPlacement.MinHeight * 2, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Grid Tactics could not open its window (the display refused it).");
            return ExitCodes.Error;
        }
        try
        {
            // Escape belongs to the game (closing windows), never to quitting.
            Raylib.SetExitKey(KeyboardKey.Null);
            var screen = new WindowScreen();
            screen.Place(saved);
            Raylib.SetTargetFPS(60);
            using var session = new WindowSession(options, screen, Console.Error);
            int exit = session.Run();
            screen.Settings().SaveQuietly(settingsPath, Console.Error);
            return exit;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
