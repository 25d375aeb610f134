namespace GridTactics.Platform;

/// <summary>
/// Reads a save file whole, but only a regular file of a sane size: a FIFO would hang the
/// start waiting for a writer, and a link to an endless device would read until memory
/// runs out.
/// </summary>
internal static class SaveFileReader
{
    /// <summary>The largest save file read; anything larger is damaged (the game's own is a few kilobytes).</summary>
    public const long SizeCap = 16 * 1024 * 1024;

    public enum Outcome
    {
        Missing,
        Read,

        /// <summary>A folder, a device, a FIFO or a socket: never read, never written over.</summary>
        NotAFile,

        /// <summary>There, but it cannot be read now (permission, a lock, an I/O error).</summary>
        Unreadable,

        TooLarge,
    }

    public static Outcome Read(string path, out byte[] bytes, out string problem, long sizeCap = SizeCap)
    {
        bytes = [];
        problem = "";
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return Outcome.Missing;
            case FileKind.Folder:
                problem = "it is a folder, not a file";
                return Outcome.NotAFile;
            case FileKind.Special:
                problem = "it is not a regular file (a device, a FIFO or a socket)";
                return Outcome.NotAFile;
        }
        try
        {
            // Shared for deleting too: on Windows, the game that owns the save must still be
            // able to rename its new copy over the file while another one reads it.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // A file far over the cap is refused by its size, without reading a byte of it.
            if (stream.CanSeek && stream.Length > sizeCap)
            {
                problem = $"it is larger than {sizeCap / (1024 * 1024)} MB";
                return Outcome.TooLarge;
            }
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > sizeCap)
                {
                    problem = $"it is larger than {sizeCap / (1024 * 1024)} MB";
                    return Outcome.TooLarge;
                }
            }
            bytes = buffer.ToArray();
            return Outcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
    }
}
