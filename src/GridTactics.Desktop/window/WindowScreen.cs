using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// The window's place on the desktop: opening it where it was, full screen on F11 or
/// Alt+Enter, and remembering the last windowed size and position to save at exit.
/// </summary>
public sealed class WindowScreen
{
    private ScreenArea _windowed;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static IReadOnlyList<ScreenArea> Monitors()
    {
        var list = new List<ScreenArea>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>Where the window goes on <paramref name="monitors"/> (the first is the primary), and its smallest size there.</summary>
    public static (ScreenArea Area, (int Width, int Height) Minimum) AreaFor(WindowSettings? saved, IReadOnlyList<ScreenArea> monitors)
    {
        var area = WindowPlacement.Choose(saved, monitors);
        var monitor = ReadableSize.MonitorOf(area, monitors);
        return (ReadableSize.Grow(area, monitor), ReadableSize.Minimum(monitor));
    }

    /// <summary>Sizes and places the (still hidden) window, then shows it.</summary>
    public void Place(WindowSettings? saved)
    {
        var (area, (minWidth, minHeight)) = AreaFor(saved, Monitors());
        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetWindowSize(area.Width, area.Height);
        Raylib.SetWindowPosition(area.X, area.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = area;
        if (saved?.FullScreen == true) ToggleFullScreen();
    }

    public void ToggleFullScreen()
    {
        if (!FullScreen) Remember();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Called every frame: keeps the windowed place up to date while not full screen.</summary>
    public void Track()
    {
        if (!FullScreen && !Raylib.IsWindowMinimized()) Remember();
    }

    private void Remember()
    {
        var p = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) _windowed = new ScreenArea((int)p.X, (int)p.Y, w, h);
    }

    public WindowSettings Settings() => new()
    {
        Width = _windowed.Width,
        Height = _windowed.Height,
        X = _windowed.X,
        Y = _windowed.Y,
        FullScreen = FullScreen,
    };
}
