using System.Runtime.InteropServices;

namespace GridTactics.Platform;

/// <summary>
/// Tells a regular file from a device, a FIFO or a socket, which .NET's file classes all
/// report as plain files. A game that replaced /dev/null by renaming its dump over it, or
/// read its save from an endless device, would do real harm, so paths given from outside
/// are looked at here first.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is { } kind) return kind;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Why a file cannot be written (made or replaced) at <paramref name="path"/>, or null
    /// when it can: the path must be a regular file or nothing yet, and what lies above it
    /// must be folders (or not exist yet, to be made).
    /// </summary>
    public static string? WriteProblem(string path)
    {
        string full = Path.GetFullPath(path);
        switch (Of(full))
        {
            case FileKind.Folder: return $"{full} is a folder, not a file";
            case FileKind.Special: return $"{full} is not a regular file (a device, a FIFO or a socket), so it is never written over";
        }
        for (var above = Path.GetDirectoryName(full); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            switch (Of(above))
            {
                case FileKind.Missing: continue;
                case FileKind.Folder: return null;
                default: return $"{full} cannot be made: {above} is a file, not a folder";
            }
        }
        return null;
    }

    /// <summary>Why a file cannot be read whole from <paramref name="path"/> (missing, a folder, a device, larger than <paramref name="sizeCap"/>), or null.</summary>
    public static string? ReadProblem(string path, long sizeCap)
    {
        string full = Path.GetFullPath(path);
        switch (Of(full))
        {
            case FileKind.Missing: return $"{full} does not exist";
            case FileKind.Folder: return $"{full} is a folder, not a file";
            case FileKind.Special: return $"{full} is not a regular file (a device, a FIFO or a socket)";
        }
        long size = new FileInfo(full).Length;
        return size > sizeCap ? $"{full} is larger than {sizeCap / (1024 * 1024)} MB" : null;
    }

    // statx's record is the kernel's own, the same on every architecture, unlike stat's.
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;
    private const int NoSuchEntry = 2, NotAFolder = 20;

    private static bool _noStatx;

    /// <summary>The kind as Linux sees it; null where the call is not available or the answer is not known (no permission).</summary>
    private static FileKind? LinuxKind(string path)
    {
        if (_noStatx) return null;
        Span<byte> record = stackalloc byte[256];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, Path.GetFullPath(path), 0, WantType, ref MemoryMarshal.GetReference(record));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noStatx = true;
            return null;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A path through a file ("save.json/x") names nothing; the folder check above it says why.
            return error is NoSuchEntry or NotAFolder ? FileKind.Missing : null;
        }
        int mode = BitConverter.ToUInt16(record[ModeOffset..]);
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    // A plain import: the game library builds without unsafe code.
    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte record);
}
