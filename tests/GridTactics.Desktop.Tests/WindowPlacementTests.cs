/*
 * Checks how a window's opening rectangle is chosen from saved settings and the monitors present.
 * The table feeds one theory, which passes two monitors, primary first, to WindowPlacement.Choose;
 * a separate fact calls WindowPlacement.Default on a single narrow monitor.
 */
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x = 1920, where Primary ends, so the two areas touch without overlapping.
    /// </summary>
    private static readonly ScreenArea Right = new(1920, 0, 1080, 1920);

    /// <summary>
    /// First run: 1080 * 0.85 = 918 high, 918 * 9 / 16 = 516 wide, at ((1920 - 516) / 2, (1080 -
    /// 918) / 2) = (702, 81).
    /// </summary>
    public static TheoryData<string, WindowSettings?, ScreenArea> Cases => new()
    {
        // No settings: 9:16 at 85% of the primary's height, centred.
        { "first run", null, new ScreenArea(702, 81, 516, 918) },
        { "on the primary", new WindowSettings { X = 100, Y = 50, Width = 450, Height = 800 }, new ScreenArea(100, 50, 450, 800) },
        { "on the second monitor", new WindowSettings { X = 2000, Y = 100, Width = 600, Height = 1000 }, new ScreenArea(2000, 100, 600, 1000) },
        // The monitor it was on is gone: the same size, centred on the primary.
        { "monitor unplugged", new WindowSettings { X = 5000, Y = 100, Width = 450, Height = 800 }, new ScreenArea(735, 140, 450, 800) },
        // Barely on screen (its title bar would be out of reach): centred instead.
        { "hanging off the top", new WindowSettings { X = 100, Y = -500, Width = 450, Height = 800 }, new ScreenArea(735, 140, 450, 800) },
        { "larger than its monitor", new WindowSettings { X = 0, Y = 0, Width = 3000, Height = 3000 }, new ScreenArea(0, 0, 1920, 1080) },
        { "below the smallest size", new WindowSettings { X = 10, Y = 10, Width = 20, Height = 30 }, new ScreenArea(10, 10, 180, 320) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_when_that_is_still_on_a_monitor(string why, WindowSettings? saved, ScreenArea expected)
    {
        // Compared with == inside Assert.True so that a failure prints the case's label.
        Assert.True(expected == WindowPlacement.Choose(saved, [Primary, Right]), why);
    }

    [Fact]
    public void A_portrait_monitor_too_narrow_for_the_height_gets_a_window_that_fits_its_width()
    {
        // 85% of 2400 is 2040, which at 9:16 needs about 1147 of width, but only 600 is there.
        var narrow = new ScreenArea(0, 0, 600, 2400);
        var area = WindowPlacement.Default(narrow);
        Assert.True(area.Width <= narrow.Width && area.Height <= narrow.Height, area.ToString());
        // The tolerance absorbs rounding to whole pixels.
        Assert.Equal(16f / 9f, area.Height / (float)area.Width, 0.02f);
    }
}
