using System.Runtime.InteropServices;

namespace GridTactics.Desktop;

/// <summary>
/// The sound library's own error printing. Without a sound card, ALSA writes some thirty
/// lines about cards and devices it looked for to standard error before the game can say
/// "No sound device" once; its error hook, given a handler that drops them, keeps the
/// player's terminal to the game's own line.
/// </summary>
public static unsafe class AlsaErrors
{
    private static bool _silenced;

    /// <summary>Installs the quiet handler in the ALSA library the sound device will use; nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        // The library stays loaded: the device opens the same one later and finds the handler in place.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Drop);
    }

    // ALSA calls this with more (variadic) arguments after the format; a handler that reads none of them is safe.
    [UnmanagedCallersOnly]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
