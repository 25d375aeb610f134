using System.Text.Json;
using System.Text.Json.Serialization;
using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>
/// The window's size, position and full-screen flag, remembered between runs in a file
/// of its own in the config folder, apart from the game's saved data.
/// </summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";

    public int Width { get; init; }

    public int Height { get; init; }

    public int X { get; init; }

    public int Y { get; init; }

    public bool FullScreen { get; init; }

    public static string DefaultPath() => Path.Combine(GameApp.Files.ConfigFolder(), FileName);

    /// <summary>
    /// The settings in <paramref name="path"/>, or null when there are none. A file that
    /// cannot be read gives null and the reason in <paramref name="problem"/>; the window
    /// then opens at its default size and the file is rewritten at exit.
    /// </summary>
    public static WindowSettings? Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) return null;
        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings);
            if (settings is null || settings.Width <= 0 || settings.Height <= 0)
            {
                problem = $"The window settings in {path} hold no usable size; the window opens at its default size.";
                return null;
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"The window settings in {path} could not be read ({e.Message}); the window opens at its default size.";
            return null;
        }
    }

    /// <summary>Writes the settings by replacing the file whole, so a crash never leaves half a file.</summary>
    public void Save(string path)
    {
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowSettingsJson.Default.WindowSettings));
    }

    /// <summary>Saves, reporting a failure instead of throwing: losing the window's place must not stop an exit.</summary>
    public void SaveQuietly(string path, TextWriter errors)
    {
        try
        {
            Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The window settings could not be saved to {path}: {e.Message}");
        }
    }
}
