namespace GridTactics.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib takes the whole process down when it
/// is asked for a window without a display, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, otherwise what is missing and what to do about it.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> socketExists)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        const string advice = "Start it from a desktop session, under a virtual display (xvfb-run), or with --headless.";
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "Grid Tactics cannot open its window: there is no display (DISPLAY is not set). " + advice;
        }
        // A local display ":N" has its socket in /tmp/.X11-unix; a remote one ("host:N") cannot be checked here.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsAsciiDigit) && !socketExists($"/tmp/.X11-unix/X{number}"))
            {
                return $"Grid Tactics cannot open its window: the display {display} is not running. " + advice;
            }
        }
        return null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, File.Exists);
}
