using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GridTactics.Desktop;

/// <summary>
/// Wakes a window that waits for its next event: at a time set beforehand, or at once
/// from any thread. Raylib can wait for events but not with a time limit, so the wake is
/// an event of our own: a thread of ours, on a connection of its own to the X display,
/// sends the window a message of a kind nobody else uses, which the window's event
/// handling passes over. Where there is no X display, or the window cannot be found on
/// it, <see cref="Open"/> gives null and the window waits in short sleeps instead.
/// </summary>
public sealed unsafe partial class WindowWake : IDisposable
{
    private const int ClientMessage = 33;
    private const ulong Cardinal = 6;

    private readonly IntPtr _display;
    private readonly ulong _window;
    private readonly ulong _kind;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private long _wakeAt = long.MaxValue;
    private bool _fired;
    private bool _stopping;

    private WindowWake(IntPtr display, ulong window, ulong kind)
    {
        _display = display;
        _window = window;
        _kind = kind;
        _thread = new Thread(Loop) { IsBackground = true, Name = "window wake" };
        _thread.Start();
    }

    /// <summary>Finds this process's window on DISPLAY; null where that cannot be done.</summary>
    public static WindowWake? Open()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        var display = IntPtr.Zero;
        try
        {
            display = Xlib.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            ulong pid = (ulong)Environment.ProcessId;
            ulong pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            ulong window = pidAtom == 0 ? 0 : Find(display, (ulong)Xlib.XDefaultRootWindow(display), pidAtom, pid, depth: 0);
            if (window == 0)
            {
                Xlib.XCloseDisplay(display);
                return null;
            }
            return new WindowWake(display, window, XInternAtom(display, "GRID_TACTICS_WAKE", 0));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) Xlib.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>The first window under <paramref name="parent"/> (a window manager may frame it) that names this process.</summary>
    private static ulong Find(IntPtr display, ulong parent, ulong pidAtom, ulong pid, int depth)
    {
        if (depth > 3 || XQueryTree(display, parent, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            var list = (ulong*)children;
            for (uint i = 0; i < count; i++)
            {
                if (PidOf(display, list[i], pidAtom) == pid) return list[i];
            }
            for (uint i = 0; i < count; i++)
            {
                ulong found = Find(display, list[i], pidAtom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static ulong PidOf(IntPtr display, ulong window, ulong pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format,
                out ulong items, out _, out var data) != 0 || data == IntPtr.Zero) return 0;
        ulong pid = format == 32 && items == 1 ? *(ulong*)data : 0;
        XFree(data);
        return pid;
    }

    /// <summary>Wakes the window once <paramref name="seconds"/> have passed, unless it is woken before.</summary>
    public void WakeAfter(double seconds)
    {
        long at = Stopwatch.GetTimestamp() + (long)(Math.Max(0, seconds) * Stopwatch.Frequency);
        lock (_gate)
        {
            _wakeAt = at;
            _fired = false;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Wakes the window now (safe from any thread).</summary>
    public void WakeNow()
    {
        lock (_gate)
        {
            _wakeAt = 0;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>The window woke; no wake is wanted any more. Says whether it was ours that woke it (its time came).</summary>
    public bool Stop()
    {
        lock (_gate)
        {
            _wakeAt = long.MaxValue;
            bool fired = _fired;
            _fired = false;
            return fired;
        }
    }

    private void Loop()
    {
        byte* e = stackalloc byte[192];
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping)
                {
                    long now = Stopwatch.GetTimestamp();
                    if (_wakeAt <= now) break;
                    if (_wakeAt == long.MaxValue) Monitor.Wait(_gate);
                    else Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(60, (_wakeAt - now) / (double)Stopwatch.Frequency)));
                }
                if (_stopping) return;
                _wakeAt = long.MaxValue;
                _fired = true;
            }
            // An XClientMessageEvent: type, serial, sent, display, window, message type, format, data.
            new Span<byte>(e, 192).Clear();
            *(int*)e = ClientMessage;
            *(ulong*)(e + 32) = _window;
            *(ulong*)(e + 40) = _kind;
            *(int*)(e + 48) = 32;
            XSendEvent(_display, _window, 0, 0, e);
            Xlib.XFlush(_display);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.Pulse(_gate);
        }
        _thread.Join();
        Xlib.XCloseDisplay(_display);
    }




    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length,
        int delete, ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte* e);

}
