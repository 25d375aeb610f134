using System.Globalization;

namespace GridTactics.Platform;

/// <summary>
/// One of the player's files that the game keeps (the saved data, the unfinished match,
/// the match history), with the guards each of them has, in one place:
/// <list type="bullet">
/// <item>Only a regular file of a sane size is read, and it is looked at before it is
/// opened, so a FIFO never hangs the start and an endless device never fills memory.</item>
/// <item>A byte-order mark before the text is skipped.</item>
/// <item>It is replaced whole or not at all (<see cref="AtomicFile"/>).</item>
/// <item>A link is never a way to move or replace someone else's file: the file a link
/// leads to is set aside only when it reads as the game's own.</item>
/// <item>Temporary files that a killed run left behind (ours by name, older than this
/// run) are removed.</item>
/// </list>
/// </summary>
internal sealed class GuardedFile
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public GuardedFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Target = ResolveQuietly(Path);
    }

    /// <summary>The path the game uses.</summary>
    public string Path { get; }

    /// <summary>The file that path leads to (itself unless it is a link): what is read and replaced.</summary>
    public string Target { get; }

    /// <summary>The path is a link to a file elsewhere.</summary>
    public bool IsLink => Target != Path;

    /// <summary>
    /// Reads the file whole (<see cref="SaveFileReader"/>), without a byte-order mark. The
    /// outcome says whether it was there, read, not a file, unreadable or too large.
    /// </summary>
    public SaveFileReader.Outcome Read(out byte[] bytes, out string problem, long sizeCap = SaveFileReader.SizeCap)
    {
        var outcome = SaveFileReader.Read(Target, out bytes, out problem, sizeCap);
        if (bytes.AsSpan().StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        return outcome;
    }

    /// <summary>The bytes after a leading UTF-8 byte-order mark (an editor's habit, not damage).</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes;

    /// <summary>
    /// Adds <paramref name="bytes"/> at the end of the file and flushes them to the disk.
    /// Only a regular file that is there already takes them (a new one is written whole).
    /// </summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (FileKinds.Of(Target) != FileKind.Regular) throw new IOException($"{Path} is not there to be added to");
        using var stream = new FileStream(Target, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Replaces the file (the one a link leads to) whole.</summary>
    public void Write(ReadOnlySpan<byte> bytes) => AtomicFile.Write(Target, bytes);

    /// <summary>
    /// Moves the file to a new name beside it (<see cref="SetAsideFiles"/>). A link's file is
    /// moved only when <paramref name="readsAsOurs"/>: a file that does not read as the game's
    /// may be anyone's. False with the reason when it stays where it is.
    /// </summary>
    public bool TrySetAside(DateTime utcNow, bool readsAsOurs, out string aside, out string whyNot)
    {
        aside = "";
        whyNot = "";
        if (IsLink && !readsAsOurs)
        {
            whyNot = $"{Path} is a link to {Target}, a file that is not the game's, so it is never moved nor written over";
            return false;
        }
        aside = SetAsideFiles.NewName(Target, utcNow);
        try
        {
            File.Move(Target, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whyNot = e.Message;
            return false;
        }
        SetAsideFiles.Prune(Target);
        return true;
    }

    /// <summary>Removes the file; a link goes, never the file it leads to.</summary>
    public void Delete() => File.Delete(Path);

    /// <summary>
    /// Deletes the temporary files that a run killed in mid-write left behind: named as
    /// <see cref="AtomicFile"/> names them (or as older versions did, with no tag). Called
    /// at the start, before this run writes, and only by the game holding the save's claim,
    /// so every one found is older than the run and no other game's write is under way.
    /// </summary>
    public void RemoveLeftoverTemporaries()
    {
        try
        {
            string prefix = System.IO.Path.GetFileName(AtomicFile.TemporaryPrefix(Target));
            foreach (var temp in Directory.EnumerateFiles(System.IO.Path.GetDirectoryName(Target)!, prefix + "*"))
            {
                string tail = System.IO.Path.GetFileName(temp)[prefix.Length..];
                bool ours = tail.Length == 0 || (tail.Length == AtomicFile.TemporaryTagLength + 1 && tail[0] == '-'
                    && ulong.TryParse(tail[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _));
                if (ours) File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot go costs only room.
        }
    }

    private static string ResolveQuietly(string path)
    {
        try
        {
            return AtomicFile.Resolve(path);
        }
        catch (IOException)
        {
            // A loop of links: left as it is, and found out when it is read.
            return path;
        }
    }
}
