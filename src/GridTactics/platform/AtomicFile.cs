namespace GridTactics.Platform;

/// <summary>
/// Writes a file whole or not at all: the bytes go to a temporary file beside it, are
/// flushed to the disk, and the temporary file is renamed over the old one. A crash at
/// any moment leaves either the old file or the new one, never half of either.
/// </summary>
public static class AtomicFile
{
    /// <summary>Creates the folder that <paramref name="path"/> goes into, if there is one to create.</summary>
    public static void EnsureFolderFor(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        EnsureFolderFor(path);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
