using System.Security.Cryptography;
using System.Text;

namespace GridTactics.Platform;

/// <summary>
/// The claim of one game on a save file, held for the whole run: an exclusive lock on a
/// small file named after the save's full path, among the user's runtime files
/// ($XDG_RUNTIME_DIR/save-locks, else the temporary folder). The save itself is replaced
/// by renaming, so it cannot carry the lock, and the save's folder stays as the player
/// left it. The system drops the lock when the process ends, however it ends.
/// </summary>
internal sealed class PreferenceLock : IDisposable
{
    public enum Outcome
    {
        Taken,

        /// <summary>Another game holds the lock.</summary>
        HeldByAnother,

        /// <summary>No lock can be had here now (no folder yet, no permission); try again later.</summary>
        Unavailable,
    }

    private readonly FileStream _stream;

    private PreferenceLock(FileStream stream) => _stream = stream;

    /// <summary>The lock file of the save at <paramref name="saveFile"/> (a full path, links resolved).</summary>
    public static string PathFor(string saveFile)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(OperatingSystem.IsWindows() ? saveFile.ToUpperInvariant() : saveFile));
        return Path.Combine(Folder(), $"save-{Convert.ToHexString(hash, 0, 12).ToLowerInvariant()}.lock");
    }

    private const string LockFolder = "save-locks";

    private static string Folder()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && Directory.Exists(runtime))
        {
            return Path.Combine(runtime, LockFolder);
        }
        // The temporary folder may be shared by every user of the machine.
        return Path.Combine(Path.GetTempPath(), $"{LockFolder}-{Environment.UserName}");
    }

    public static Outcome TryTake(string saveFile, out PreferenceLock? taken)
    {
        taken = null;
        string path = PathFor(saveFile);
        try
        {
            // A FIFO or a device planted at the lock's name is never opened.
            if (FileKinds.Of(path) is not (FileKind.Regular or FileKind.Missing)) return Outcome.Unavailable;
            AtomicFile.EnsureFolderFor(path);
            taken = new PreferenceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Unavailable;
        }
    }

    // The lock of another process: "would block" where locks are advisory (Linux 11, macOS
    // 35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _stream.Dispose();
}
