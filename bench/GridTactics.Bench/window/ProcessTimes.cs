using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Bench;

/// <summary>What /proc tells of a running child: its processor time so far and its peak memory; and closing it as a session's end would.</summary>
public static class ProcessTimes
{
    /// <summary>The kernel's clock ticks a second in /proc's times (USER_HZ, 100 on Linux).</summary>
    public const double TicksPerSecond = 100;

    /// <summary>User + system clock ticks of every thread of the process so far (fields 14 and 15 of /proc/PID/stat).</summary>
    public static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    public static long PeakKb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return 0;
    }

    /// <summary>Closes the game as a desktop's session ending closes it (it saves and exits); killed if it does not within 10 s.</summary>
    public static void Close(Process p)
    {
        if (p.HasExited) return;
        using var term = Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)]);
        term.WaitForExit();
        if (!p.WaitForExit(10_000)) p.Kill(entireProcessTree: true);
    }
}
