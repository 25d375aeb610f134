using System.Runtime.InteropServices;

namespace GridTactics.Desktop;

/// <summary>The few calls of the X library that the window's own connections (raw mouse events, the wake) all make.</summary>
internal static partial class Xlib
{
    /// <summary>A connection to DISPLAY, or zero.</summary>
    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);
}
