using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// A folder for one run of the real game in a window: its script, its config and data
/// folders, and what it left behind (dump, screenshots, window settings). The sound
/// device is ALSA's null device, so sounds really play, silently and at once.
/// </summary>
public sealed class WindowRun : IDisposable
{
    public WindowRun()
    {
        Dir = Directory.CreateTempSubdirectory("gt-window-").FullName;
        File.WriteAllText(System.IO.Path.Combine(Dir, "asound.conf"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    public string Dir { get; }

    /// <summary>More environment for the game's runs.</summary>
    public Dictionary<string, string> Environment { get; } = new();

    public string Path(string name) => System.IO.Path.Combine(Dir, name);

    public string WindowSettingsFile => System.IO.Path.Combine(Dir, "config", "grid-tactics", "window.json");

    /// <summary>Skips the calling test where no display can be had.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Skip("No display: the window tests run under scripts/test.sh, which starts a virtual one.");
        }
    }

    /// <summary>Leaves window settings from an earlier run, as a player's config folder would have them.</summary>
    public void SaveWindow(int width, int height, int x = 0, int y = 0, bool fullScreen = false)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(WindowSettingsFile)!);
        File.WriteAllText(WindowSettingsFile,
            JsonSerializer.Serialize(new { width, height, x, y, fullScreen }));
    }

    public GameProcess.Result Run(string script, params string[] args) => Run(script, null, args);

    /// <summary>Runs the game in its window with the script; <paramref name="whileRunning"/> acts on it from outside meanwhile.</summary>
    public GameProcess.Result Run(string script, Action<int>? whileRunning, params string[] args) => RunGame(null, script, whileRunning, args);

    /// <summary>As above, with the game of <paramref name="executable"/> (null: the build beside the tests).</summary>
    public GameProcess.Result RunGame(string? executable, string script, Action<int>? whileRunning, params string[] args)
    {
        var scriptFile = Path("script.txt");
        File.WriteAllText(scriptFile, script);
        var all = new List<string> { "--script", scriptFile, "--prefs", Path("prefs.json"), "--seed", "1" };
        all.AddRange(args);
        var environment = new Dictionary<string, string>(Environment) { ["ALSA_CONFIG_PATH"] = Path("asound.conf") };
        return GameProcess.Run(all, Dir, environment, whileRunning: whileRunning, executable: executable);
    }

    public JsonElement ReadWindowSettings()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(WindowSettingsFile));
        return doc.RootElement.Clone();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // A screenshot still open in a viewer; the temporary folder is cleaned up later.
        }
    }
}
