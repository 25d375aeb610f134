using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// Reads a running game's window icons as the desktop does: the window found by the game's
/// process id, its _NET_WM_ICON property read with xprop (width, height, then the pixels as
/// 0xAARRGGBB, for each size in turn).
/// </summary>
public static class WindowIconProbe
{
    public sealed record Icon(int Width, int Height, uint[] Argb);

    public static bool HaveXprop => File.Exists("/usr/bin/xprop");

    /// <summary>The icons of the first window of process <paramref name="pid"/>, waiting up to 20 s for it to show.</summary>
    public static IReadOnlyList<Icon> Read(int pid)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 20_000)
        {
            var id = X11Window.Xdotool("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return Parse(Xprop(id));
            Thread.Sleep(50);
        }
        throw new TimeoutException($"process {pid} showed no window within 20 s");
    }

    /// <summary>The window id of the first visible window of the process, or null.</summary>
    public static long? Window(int pid) =>
        X11Window.Xdotool("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() is { } id ? long.Parse(id, CultureInfo.InvariantCulture) : null;

    private static string Xprop(string window)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-len", "100000000", "-id", window, "-f", "_NET_WM_ICON", "32x", " = $0+\\n", "_NET_WM_ICON" }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output.Result;
    }

    /// <summary>"_NET_WM_ICON(CARDINAL) = 0x10, 0x10, 0x0, ..." into its icons; no property gives none.</summary>
    public static IReadOnlyList<Icon> Parse(string xprop)
    {
        int eq = xprop.IndexOf(" = ", StringComparison.Ordinal);
        if (eq < 0) return [];
        var values = xprop[(eq + 3)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
        var icons = new List<Icon>();
        for (int i = 0; i + 2 <= values.Length;)
        {
            int w = (int)values[i], h = (int)values[i + 1];
            icons.Add(new Icon(w, h, values[(i + 2)..(i + 2 + (w * h))]));
            i += 2 + (w * h);
        }
        return icons;
    }
}
