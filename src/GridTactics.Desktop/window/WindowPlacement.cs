namespace GridTactics.Desktop;

/// <summary>
/// Where the window opens: where it was last time when that still fits on a monitor,
/// otherwise a 9:16 window about 85% of the monitor's height, centred.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>How much of the window must stay on a monitor for the remembered place to be used.</summary>
    public const int MinVisible = 64;

    public static ScreenArea Default(ScreenArea monitor)
    {
        int height = Math.Max(MinHeight, (int)MathF.Round(monitor.Height * 0.85f));
        int width = Math.Max(MinWidth, (int)MathF.Round(height * 9f / 16f));
        if (width > monitor.Width && monitor.Width > 0)
        {
            // A monitor narrower than it is tall: fit the width instead.
            width = Math.Max(MinWidth, (int)MathF.Round(monitor.Width * 0.85f));
            height = Math.Max(MinHeight, (int)MathF.Round(width * 16f / 9f));
        }
        return Centre(monitor, width, height);
    }

    /// <summary>
    /// The remembered place when it is usable on one of <paramref name="monitors"/>
    /// (the first is the primary), else the default on the primary monitor.
    /// </summary>
    public static ScreenArea Choose(WindowSettings? saved, IReadOnlyList<ScreenArea> monitors)
    {
        var primary = monitors.Count > 0 ? monitors[0] : new ScreenArea(0, 0, 1080, 1920);
        if (saved == null) return Default(primary);
        int width = Math.Max(MinWidth, saved.Width), height = Math.Max(MinHeight, saved.Height);
        var wanted = new ScreenArea(saved.X, saved.Y, width, height);
        foreach (var m in monitors)
        {
            var shared = wanted.Intersect(m);
            if (shared.Width >= MinVisible && shared.Height >= MinVisible && saved.Y >= m.Y)
            {
                // Never larger than the monitor it is on.
                return wanted with { Width = Math.Min(width, m.Width), Height = Math.Min(height, m.Height) };
            }
        }
        return Centre(primary, Math.Min(width, primary.Width), Math.Min(height, primary.Height));
    }

    private static ScreenArea Centre(ScreenArea monitor, int width, int height) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
}
