using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// What a desktop does to a window from outside: find it by title, and ask it to close
/// as a window manager's close button does (a WM_DELETE_WINDOW message), which xdotool
/// cannot send.
/// </summary>
public static partial class X11Window
{
    public static bool HaveXdotool => Which("xdotool");

    /// <summary>
    /// Waits (up to <paramref name="timeoutMs"/>) for a window with this title and gives its id.
    /// The wait ends as soon as the window shows; the limit is generous because a game's start
    /// on a machine busy with other builds and tests can take many times its quiet-machine time.
    /// </summary>
    public static long Find(string title, int timeoutMs = 90_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            var output = Xdotool("search", "--onlyvisible", "--name", "^" + title + "$").Trim();
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (first != null && long.TryParse(first, out long id)) return id;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no window \"{title}\" appeared within {timeoutMs} ms");
    }

    public static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>Presses and releases a key as a person does, held for a few frames.</summary>
    public static void Tap(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(120);
        Xdotool("keyup", key);
        Thread.Sleep(200);
    }

    /// <summary>
    /// Presses and releases a key at once, as xdotool's "key" does (and macro pads, remote
    /// desktops and fast typists): both usually reach the window between two of its input
    /// polls. A pause after it lets the game's turn take the press before the next one.
    /// </summary>
    public static void QuickTap(string key)
    {
        Xdotool("key", key);
        Thread.Sleep(300);
    }

    /// <summary>Sends the close request a window manager sends when its close button is pressed.</summary>
    public static void RequestClose(long window)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot reach the X display");
        try
        {
            var message = new ClientMessage
            {
                Type = 33, // ClientMessage
                SendEvent = 1,
                Display = display,
                Window = (IntPtr)window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(display, (IntPtr)window, 0, IntPtr.Zero, ref message) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static bool Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    // An XEvent is a 192-byte union; XSendEvent reads all of it.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public IntPtr Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
        [FieldOffset(64)] public IntPtr Data1;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr mask, ref ClientMessage e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
