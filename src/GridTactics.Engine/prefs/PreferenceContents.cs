using System.Text.Json;

namespace GridTactics.Platform;

/// <summary>What a save file held, as far as it could be read.</summary>
internal sealed class PreferenceContents
{
    /// <summary>Every value that could be read, in the file's order.</summary>
    public List<KeyValuePair<string, PreferenceValue>> Values { get; } = new();

    /// <summary>One line for each value that could not be read and was left out.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>Members of the file that this version does not know, written back as they were.</summary>
    public List<KeyValuePair<string, JsonElement>> Unknown { get; } = new();

    /// <summary>The file's version; null when it is not a whole number this game can compare.</summary>
    public long? Version { get; set; } = PreferenceJson.CurrentVersion;

    /// <summary>Every value was read.</summary>
    public bool Whole => Dropped.Count == 0;

    /// <summary>Written by this version or an older one, so this version may write over it.</summary>
    public bool Writable => Version is { } v && v <= PreferenceJson.CurrentVersion;
}
