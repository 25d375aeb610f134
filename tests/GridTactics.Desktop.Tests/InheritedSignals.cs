using System.Runtime.InteropServices;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// A test run started in the background by a shell inherits SIGINT and SIGQUIT ignored,
/// and so would the game it starts, which rightly keeps an ignored signal ignored. A test
/// of what the game does on such a signal gives it back its default first, for itself and
/// the processes it starts.
/// </summary>
public static partial class InheritedSignals
{
    public static void Restore(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        signal_default(signal, IntPtr.Zero);
    }

    /// <summary>The number of a signal by its name (TERM, HUP, QUIT, INT).</summary>
    public static int Number(string name) => name switch
    {
        "HUP" => 1,
        "INT" => 2,
        "QUIT" => 3,
        "TERM" => 15,
        _ => throw new ArgumentException($"no signal {name}", nameof(name)),
    };

    [LibraryImport("libc.so.6", EntryPoint = "signal")]
    private static partial IntPtr signal_default(int signal, IntPtr handler);
}
