using System.Runtime.InteropServices;

namespace GridTactics.Desktop;

/// <summary>
/// Opens a connection to an X display, as the window will, to learn whether it can.
/// Naming a machine that does not resolve, or one that does not answer, can take the
/// connection a long time: past <see cref="TimeoutMs"/> the display counts as not
/// answering, and the attempt is left to end on its own. A connection that answered is
/// held until <see cref="Release"/>: an X server that has no other client (a bare virtual
/// display) starts itself afresh when its last client leaves, and the window's own
/// connection, made right after, would wait for that.
/// </summary>
public static partial class X11Connection
{
    public const int TimeoutMs = 5000;

    private static IntPtr _held;

    /// <summary>Closes the connection the last check held open: once the window has its own, or will not.</summary>
    public static void Release()
    {
        var held = Interlocked.Exchange(ref _held, IntPtr.Zero);
        if (held != IntPtr.Zero) XCloseDisplay(held);
    }

    /// <summary>Null when the display accepted a connection, else why not (to follow "the display X").</summary>
    public static string? Problem(string display)
    {
        var attempt = Task.Run(() => TryOpen(display));
        if (!attempt.Wait(TimeoutMs)) return $"does not answer (no connection within {TimeoutMs / 1000} s)";
        return attempt.Result;
    }

    /// <summary>
    /// The size of the default screen of the display the last check reached (its monitors
    /// together), or null: the window opens at the size it will have, known before it exists.
    /// </summary>
    public static ScreenArea? ScreenSize()
    {
        var held = Volatile.Read(ref _held);
        if (held == IntPtr.Zero) return null;
        int screen = XDefaultScreen(held);
        int width = XDisplayWidth(held, screen), height = XDisplayHeight(held, screen);
        return width > 0 && height > 0 ? new ScreenArea(0, 0, width, height) : null;
    }

    private static string? TryOpen(string display)
    {
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "cannot be reached: the X library (libX11.so.6) is not installed";
        }
        if (connection == IntPtr.Zero) return "refused the connection (not running, not reachable, or no such screen)";
        var earlier = Interlocked.Exchange(ref _held, connection);
        if (earlier != IntPtr.Zero) XCloseDisplay(earlier);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
