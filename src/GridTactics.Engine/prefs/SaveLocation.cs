namespace GridTactics.Platform;

/// <summary>
/// Where the player's files live: saved data in the data folder, window settings in the
/// config folder, each in a folder the game names.
/// </summary>
public sealed class SaveLocation(string folderName)
{
    public string FolderName { get; } = folderName;

    /// <summary>$XDG_DATA_HOME/NAME, else ~/.local/share/NAME; %APPDATA%\NAME on Windows.</summary>
    public string DataFolder() =>
        OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName)
            : Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), FolderName);

    /// <summary>$XDG_CONFIG_HOME/NAME, else ~/.config/NAME; %APPDATA%\NAME on Windows.</summary>
    public string ConfigFolder() =>
        OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName)
            : Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), FolderName);

    public string PrefsFile() => Path.Combine(DataFolder(), "prefs.json");

    /// <summary>
    /// Why the data folder has no usable place (no home folder to put it under, and no
    /// $XDG_DATA_HOME), or null: a save that would land in the working folder, or under a
    /// home that does not exist, is never made.
    /// </summary>
    public string? DataFolderProblem() => FolderProblem("XDG_DATA_HOME");

    /// <summary>As <see cref="DataFolderProblem"/>, for the config folder ($XDG_CONFIG_HOME).</summary>
    public string? ConfigFolderProblem() => FolderProblem("XDG_CONFIG_HOME");

    /// <summary>A word on where the saved data goes when HOME is not set (the home then comes from the system's user list), or null.</summary>
    public string? DataFolderNote() =>
        !OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("HOME"))
        && !Path.IsPathRooted(Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "") && DataFolderProblem() == null
            ? $"HOME is not set: the saved data is kept in {DataFolder()}."
            : null;

    private static string? FolderProblem(string variable)
    {
        if (OperatingSystem.IsWindows()) return null;
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return null;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) return "there is no home folder (HOME is not set)";
        if (!Path.IsPathRooted(home)) return $"the home folder \"{home}\" is not a full path";
        if (!Directory.Exists(home)) return $"the home folder {home} does not exist";
        return null;
    }

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
