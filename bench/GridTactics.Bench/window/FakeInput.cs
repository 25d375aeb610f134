using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GridTactics.Bench;

/// <summary>
/// Keys pressed on the X display as a keyboard would (the XTest extension, on a
/// connection of our own), with the moment each reached the X server (after the flush,
/// on the monotonic clock the game's frame trace uses); and the input focus moved to a window.
/// </summary>
public sealed partial class FakeInput : IDisposable
{
    private readonly IntPtr _display;

    public FakeInput()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("No X display to press keys on.");
    }

    /// <summary>Presses the key (an X keysym name such as "Right"); gives the moment the press was sent. The release follows 30 ms later.</summary>
    public long Tap(string key)
    {
        uint code = XKeysymToKeycode(_display, XStringToKeysym(key));
        XTestFakeKeyEvent(_display, code, 1, 0);
        XFlush(_display);
        XSync(_display, 0);
        long sent = Stopwatch.GetTimestamp();
        Thread.Sleep(30);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
        return sent;
    }

    /// <summary>Gives the keyboard's focus to the window (no window manager needed).</summary>
    public void Focus(ulong window)
    {
        XSetInputFocus(_display, (IntPtr)(long)window, 1 /* RevertToPointerRoot */, 0 /* CurrentTime */);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, ulong time);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
