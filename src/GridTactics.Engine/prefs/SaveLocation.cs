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

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
