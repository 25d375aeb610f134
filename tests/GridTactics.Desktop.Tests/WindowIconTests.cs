using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>The window carries the program's icon from the start, as the task bar and the window switcher read it.</summary>
[Trait("Category", "Window")]
public sealed class WindowIconTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Opens the game of <paramref name="executable"/> (the build beside the tests, or an installed
    /// one) on its title screen, reads its window's icons, then closes it as a desktop does.
    /// </summary>
    public static IReadOnlyList<WindowIconProbe.Icon> IconsOfAWindow(WindowRun run, string? executable = null)
    {
        IReadOnlyList<WindowIconProbe.Icon> icons = [];
        var r = run.RunGame(executable, "until-scene Title\n", pid =>
        {
            icons = WindowIconProbe.Read(pid);
            X11Window.RequestClose(WindowIconProbe.Window(pid)!.Value);
        });
        Assert.True(r.ExitCode == 0, r.Error);
        return icons;
    }

    [Fact]
    public void The_window_carries_every_icon_size_with_the_pictures_of_the_icon_files()
    {
        WindowRun.RequireDisplay();
        if (!WindowIconProbe.HaveXprop) Assert.Skip("xprop is not installed (scripts/test.sh installs it as root)");
        var icons = IconsOfAWindow(_run);
        Assert.Equal(WindowIcon.Sizes.Select(s => (s, s)), icons.Select(i => (i.Width, i.Height)));
        foreach (var icon in icons)
        {
            using var picture = new Picture(WindowIcon.File(Path.Combine(AppContext.BaseDirectory, "assets"), icon.Width));
            var wrong = new List<string>();
            for (int y = 0; y < icon.Height; y++)
            {
                for (int x = 0; x < icon.Width; x++)
                {
                    var c = picture.At(x, y);
                    uint argb = ((uint)c.A << 24) | ((uint)c.R << 16) | ((uint)c.G << 8) | c.B;
                    // A clear pixel's colour is nobody's business.
                    if (c.A != 0 && argb != icon.Argb[(y * icon.Width) + x]) wrong.Add($"({x},{y}) {icon.Argb[(y * icon.Width) + x]:x8} not {argb:x8}");
                }
            }
            Assert.True(wrong.Count == 0, $"{icon.Width} px icon: {string.Join("; ", wrong.Take(5))}");
        }
    }
}
