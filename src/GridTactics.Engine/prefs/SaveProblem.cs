namespace GridTactics.Platform;

/// <summary>What the player is told about the saved data, once each per run.</summary>
public enum SaveProblem
{
    /// <summary>Some values could not be read and were left out; the rest were kept.</summary>
    ValuesDropped,

    /// <summary>The file was damaged as a whole and there was no good copy: the game starts afresh.</summary>
    DamagedStartedAfresh,

    /// <summary>The file was damaged and the backup copy was used instead.</summary>
    RestoredFromBackup,

    /// <summary>The saved data cannot be written (a full or read-only disk, a folder or a device at its place).</summary>
    CannotBeWritten,

    /// <summary>A newer version of the game wrote the file: this run leaves it as it is.</summary>
    NewerVersion,

    /// <summary>Another game runs on the same saved data: this one does not save.</summary>
    SecondGame,

    /// <summary>A match file (the unfinished match or the history) could not be used and was set aside or left alone.</summary>
    MatchFileNotUsed,
}
