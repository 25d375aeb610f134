using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace GridTactics.Platform;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a new temporary file beside it,
/// are flushed to the disk, the temporary file is renamed over the old one and the
/// folder is flushed too. A crash at any moment leaves either the old file or the new
/// one, never half of either. Two writers never share a temporary file: each makes its
/// own under a fresh name, and a name already taken (a link planted there) is never
/// followed. A path that is a link keeps its link: the file it leads to is replaced.
/// </summary>
public static class AtomicFile
{
    private const int NameTries = 16;

    /// <summary>Creates the folder that <paramref name="path"/> goes into, if there is one to create.</summary>
    public static void EnsureFolderFor(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    private const int MaxLinks = 40;

    /// <summary>
    /// The file a path leads to: the path itself, or the end of the links it names (which
    /// need not exist yet). Too many links (a loop) is an <see cref="IOException"/>.
    /// </summary>
    public static string Resolve(string path)
    {
        string current = Path.GetFullPath(path);
        for (int i = 0; i < MaxLinks; i++)
        {
            string? link = new FileInfo(current).LinkTarget;
            if (link == null) return current;
            current = Path.GetFullPath(link, Path.GetDirectoryName(current)!);
        }
        throw new IOException($"{path} leads through too many links");
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, keeping its
    /// permission bits. Only a regular file is replaced: a folder, a device or a FIFO at the
    /// path (or a file where a folder above it should be) is an <see cref="IOException"/>
    /// and stays as it is.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string target = Resolve(path);
        if (FileKinds.WriteProblem(target) is { } problem) throw new IOException(problem);
        EnsureFolderFor(target);
        UnixFileMode? mode = !OperatingSystem.IsWindows() && File.Exists(target) ? File.GetUnixFileMode(target) : null;
        var (temp, stream) = CreateTemporary(target);
        try
        {
            using (stream)
            {
                if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, m);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            // What failed leaves no stray copy of the data behind.
            TryDelete(temp);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(target)!);
    }

    /// <summary>The name every temporary file of <paramref name="target"/> starts with.</summary>
    public static string TemporaryPrefix(string target) => target + ".tmp";

    /// <summary>The length of the random tag after the prefix and a dash.</summary>
    public const int TemporaryTagLength = 12;

    private static (string, FileStream) CreateTemporary(string target)
    {
        for (int i = 0; ; i++)
        {
            string temp = $"{TemporaryPrefix(target)}-{Convert.ToHexString(RandomNumberGenerator.GetBytes(TemporaryTagLength / 2)).ToLowerInvariant()}";
            try
            {
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (i < NameTries)
            {
                // Taken (by chance, or by a link someone planted): draw another name.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Makes the rename itself durable: until the folder is flushed, a power cut may bring
    /// back the old name. Windows has no such call for folders; its journal keeps renames.
    /// </summary>
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Native.Open(folder, 0);
            if (fd < 0) return;
            Native.FSync(fd);
            Native.Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static extern int FSync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        public static extern int Close(int fd);
    }
}
