namespace GridTactics.Platform;

/// <summary>Where the player's files live: saved data in the data folder, window settings in the config folder.</summary>
public static class SaveLocation
{
    public const string FolderName = "grid-tactics";

    /// <summary>$XDG_DATA_HOME/grid-tactics, else ~/.local/share/grid-tactics; %APPDATA%\grid-tactics on Windows.</summary>
    public static string DataFolder() =>
        OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName)
            : Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), FolderName);

    /// <summary>$XDG_CONFIG_HOME/grid-tactics, else ~/.config/grid-tactics; %APPDATA%\grid-tactics on Windows.</summary>
    public static string ConfigFolder() =>
        OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName)
            : Path.Combine(XdgFolder("XDG_CONFIG_HOME", ".config"), FolderName);

    public static string PrefsFile() => Path.Combine(DataFolder(), "prefs.json");

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
