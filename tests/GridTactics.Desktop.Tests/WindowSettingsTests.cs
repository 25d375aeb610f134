/*
 * Checks saving and loading of window settings against real files in a temporary folder. Load
 * returns null both for an unusable file and for a missing one; only the problem text tells them
 * apart.
 */
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-window-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Settings_survive_a_save_and_load_and_the_save_leaves_no_temporary_file()
    {
        // The "sub" folder does not exist yet, so Save has to create it.
        var path = Path.Combine(_dir, "sub", "window.json");
        var settings = new WindowSettings { Width = 500, Height = 890, X = -1200, Y = 40, FullScreen = true };
        settings.Save(path);
        Assert.Equal(settings, WindowSettings.Load(path, out var problem));
        Assert.Null(problem);
        Assert.Equal(["window.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The last two cases are well-formed JSON: a zero width and a bare null must be refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 500, \"hei")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}")]
    [InlineData("{\"width\": 0, \"height\": 900}")]
    [InlineData("null")]
    public void Unusable_settings_are_reported_and_the_default_place_is_used(string text)
    {
        var path = Path.Combine(_dir, "window.json");
        File.WriteAllText(path, text);
        Assert.Null(WindowSettings.Load(path, out var problem));
        // The message must name the file.
        Assert.Contains(path, problem);
    }

    [Fact]
    public void No_file_is_a_first_run_not_a_problem()
    {
        Assert.Null(WindowSettings.Load(Path.Combine(_dir, "none.json"), out var problem));
        Assert.Null(problem);
    }
}
