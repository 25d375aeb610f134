using System.Runtime.InteropServices;

namespace GridTactics.Desktop;

/// <summary>
/// The left button as the X display server saw it, through XInput2's raw events on a
/// connection of our own: every press and release, delivered whatever grabs the window's
/// own connection holds. The window's input only sees the button's state at each poll,
/// so a press and release that reach it together (a click sent in one go, some touchpad
/// taps) cancel out there; counted here, they can be made up (see <see cref="MissedClicks"/>).
/// Where there is no X display or no XInput 2.1, it counts nothing.
/// </summary>
public sealed unsafe partial class RawButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    // Offsets in an XGenericEventCookie and the XIRawEvent it carries, on 64-bit Linux.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;
    private bool _pressedInside;

    private RawButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the display of DISPLAY; null where that cannot be done.</summary>
    public static RawButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        var display = IntPtr.Zero;
        try
        {
            display = Xlib.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 1;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                Xlib.XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            XISelectEvents(display, Xlib.XDefaultRootWindow(display), ref mask, 1);
            Xlib.XFlush(display);
            return new RawButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // libX11 without libXi: the connection goes again.
            if (display != IntPtr.Zero) Xlib.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>
    /// Reads what arrived since the last call and gives the number of left clicks (press
    /// and release) that began while the pointer was over the window. <paramref name="pointerInside"/>
    /// says where the pointer is now: the display reports clicks anywhere on the screen.
    /// </summary>
    public int TakeClicks(bool pointerInside)
    {
        if (_display == IntPtr.Zero) return 0;
        int clicks = 0;
        byte* e = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode) continue;
            if (!XGetEventData(_display, e)) continue;
            int type = *(int*)(e + CookieEvType);
            int button = *(int*)(*(byte**)(e + CookieData) + RawDetail);
            XFreeEventData(_display, e);
            if (button != LeftButton) continue;
            if (type == RawButtonPress) _pressedInside = pointerInside;
            else if (type == RawButtonRelease && _pressedInside)
            {
                _pressedInside = false;
                clicks++;
            }
        }
        return clicks;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }




    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);


    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
