namespace GridTactics.Platform;

/// <summary>What stands at a path, links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link to nothing): a file may be made there.</summary>
    Missing,

    Regular,

    Folder,

    /// <summary>A device, a FIFO or a socket: never read as data, never replaced.</summary>
    Special,
}
