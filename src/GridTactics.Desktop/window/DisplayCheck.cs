namespace GridTactics.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib takes the whole process down when it
/// is asked for a window on a display it cannot reach, so the host asks first: is there
/// a display, is a local one running, and does the display accept a connection.
/// </summary>
public static class DisplayCheck
{
    private const string Advice = "Start it from a desktop session, under a virtual display (xvfb-run), or with --headless.";

    /// <summary>
    /// Null when a window can be opened, otherwise what is missing and what to do about
    /// it. <paramref name="connect"/> tries the display itself and says why it refused
    /// (null when it answered).
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> socketExists, Func<string, string?> connect)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "Grid Tactics cannot open its window: there is no display (DISPLAY is not set). " + Advice;
        }
        // A local display ":N" has its socket in /tmp/.X11-unix: a quick first answer.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsAsciiDigit) && !socketExists($"/tmp/.X11-unix/X{number}"))
            {
                return $"Grid Tactics cannot open its window: the display {display} is not running. " + Advice;
            }
        }
        // Anything else (another machine, a screen the display does not have) only a connection tells.
        return connect(display) is { } refused
            ? $"Grid Tactics cannot open its window: the display {display} {refused}. " + Advice
            : null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, File.Exists, X11Connection.Problem);
}
