/*
 * Checks how a window area (x, y, width, height) is enlarged to a readable minimum without leaving
 * its monitor, and how that monitor is chosen from a list.
 */
using Xunit;

namespace GridTactics.Desktop.Tests;

public sealed class ReadableSizeTests
{
    private static readonly ScreenArea Wide = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Small = new(0, 0, 800, 600);
    /// <summary>
    /// Starts at x = 1920, where Wide ends, so the two stand side by side.
    /// </summary>
    private static readonly ScreenArea Second = new(1920, 0, 1080, 1920);

    /// <summary>
    /// Columns are reason, area, monitor, expected. Near the edge, 1800 + 360 would pass 1920, so x
    /// becomes 1920 - 360 = 1560, and y becomes 1080 - 640 = 440.
    /// </summary>
    public static TheoryData<string, ScreenArea, ScreenArea, ScreenArea> Cases => new()
    {
        { "large enough: as it is", new ScreenArea(100, 50, 450, 800), Wide, new ScreenArea(100, 50, 450, 800) },
        { "a tiny kept size grows where it stands", new ScreenArea(10, 10, 200, 150), Wide, new ScreenArea(10, 10, 360, 640) },
        // The first window on an 800 x 600 screen: 9:16 at 85% would be 287 x 510.
        { "a small screen: as tall as the screen", new ScreenArea(256, 45, 287, 510), Small, new ScreenArea(256, 0, 360, 600) },
        { "grown near the edge: moved back onto its monitor", new ScreenArea(1800, 900, 100, 100), Wide, new ScreenArea(1560, 440, 360, 640) },
        { "on the second monitor: stays there", new ScreenArea(2900, 1800, 100, 100), Second, new ScreenArea(2640, 1280, 360, 640) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_too_small_to_read_grows_to_the_readable_size_and_stays_on_its_monitor(string why, ScreenArea area, ScreenArea monitor, ScreenArea expected)
    {
        Assert.True(expected == ReadableSize.Grow(area, monitor), $"{why}: {ReadableSize.Grow(area, monitor)}");
    }

    [Fact]
    public void The_monitor_of_a_window_is_the_one_holding_most_of_it()
    {
        // Of its 400 width, 120 lies on Wide and 280 on Second.
        Assert.Equal(Second, ReadableSize.MonitorOf(new ScreenArea(1800, 100, 400, 400), [Wide, Second]));
        // This area touches neither monitor, and the first listed is expected.
        Assert.Equal(Wide, ReadableSize.MonitorOf(new ScreenArea(5000, 5000, 400, 400), [Wide, Second]));
        Assert.Equal((360, 600), ReadableSize.Minimum(Small));
    }
}
