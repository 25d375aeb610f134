using System.Runtime.InteropServices;

namespace GridTactics.Bench;

/// <summary>
/// Processor time (user + system) used by this process's finished child processes, as
/// the kernel counts it (getrusage of the children), so a child is measured whole,
/// every thread included, without touching it.
/// </summary>
public static partial class ChildCpu
{
    private const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal
    {
        public long Seconds;
        public long Microseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct RUsage
    {
        public TimeVal User;
        public TimeVal System;
        public fixed long Rest[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage", SetLastError = true)]
    private static partial int GetRUsage(int who, out RUsage usage);

    public static TimeSpan Total()
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("The window comparison measures child processes on Linux.");
        if (GetRUsage(RusageChildren, out var u) != 0) throw new InvalidOperationException($"getrusage failed ({Marshal.GetLastPInvokeError()})");
        long micros = (u.User.Seconds + u.System.Seconds) * 1_000_000 + u.User.Microseconds + u.System.Microseconds;
        return TimeSpan.FromMicroseconds(micros);
    }
}
