namespace GridTactics.Desktop;

/// <summary>
/// The smallest window whose texts stay readable: 360 × 640, or the whole monitor where
/// it is smaller. A window opened smaller (a first run on a small screen, a size kept
/// from an older version) grows to it and is kept on its monitor; the window cannot be
/// made smaller afterwards.
/// </summary>
public static class ReadableSize
{
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>The smallest window on <paramref name="monitor"/>.</summary>
    public static (int Width, int Height) Minimum(ScreenArea monitor) => (
        monitor.Width > 0 ? Math.Min(Width, monitor.Width) : Width,
        monitor.Height > 0 ? Math.Min(Height, monitor.Height) : Height);

    /// <summary><paramref name="area"/> grown to the smallest readable size, moved as little as needed to stay on <paramref name="monitor"/>.</summary>
    public static ScreenArea Grow(ScreenArea area, ScreenArea monitor)
    {
        var (minWidth, minHeight) = Minimum(monitor);
        int width = Math.Max(area.Width, minWidth), height = Math.Max(area.Height, minHeight);
        if (width == area.Width && height == area.Height) return area;
        int x = area.X, y = area.Y;
        if (monitor.Width > 0)
        {
            x = Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.Right - width));
            y = Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Bottom - height));
        }
        return new ScreenArea(x, y, width, height);
    }

    /// <summary>The monitor that holds most of <paramref name="area"/>, else the first (the primary).</summary>
    public static ScreenArea MonitorOf(ScreenArea area, IReadOnlyList<ScreenArea> monitors)
    {
        var best = monitors.Count > 0 ? monitors[0] : default;
        long most = 0;
        foreach (var m in monitors)
        {
            var shared = area.Intersect(m);
            long size = (long)shared.Width * shared.Height;
            if (size > most) (best, most) = (m, size);
        }
        return best;
    }
}
