using System.Runtime.InteropServices;

namespace GridTactics.Desktop;

/// <summary>
/// The X server going away under the open window (killed, a remote session dropped): Xlib
/// would print only "X connection to :N broken" and end the process. Instead the game says
/// in its own words what happened, keeps what can still be kept without the display (the
/// saved data, the window's last place) and ends. The match record needs nothing: it was
/// written at the end of the last completed turn.
/// </summary>
internal static partial class DisplayLoss
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IOErrorHandler(IntPtr display);

    // Held here so the collector never takes the handler Xlib calls.
    private static IOErrorHandler? _handler;
    private static Action? _keep;
    private static int _lost;

    /// <summary>From now on a lost display runs <paramref name="keep"/> (which must not touch the display) before the game ends.</summary>
    public static void Watch(Action keep)
    {
        _keep = keep;
        _handler = OnLost;
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X: nothing to watch.
        }
    }

    private static int OnLost(IntPtr display)
    {
        // Xlib may report the loss again from what the keeping does: once is enough.
        if (Interlocked.Exchange(ref _lost, 1) == 0)
        {
            string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            Console.Error.WriteLine($"The display {name} went away, so Grid Tactics stops. The match is kept as it stood at its last completed turn (Continue opens it); the saved data and the window's place are written now.");
            try
            {
                _keep?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Keeping what could be kept failed: {e.Message}");
            }
            Console.Error.Flush();
        }
        // Returning would let Xlib end the process its own way; ending here keeps the exit code the game's.
        Exit(ExitCodes.Error);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
