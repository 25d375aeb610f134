namespace GridTactics.Desktop;

/// <summary>The Raylib window around the engine.</summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("The window is not built yet; run with --headless.");
        return ExitCodes.Error;
    }
}
