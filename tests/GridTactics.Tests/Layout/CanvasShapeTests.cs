using System.Numerics;
using Xunit;

namespace GridTactics.Tests.Layout;

/// <summary>The canvas a window's shape gets: portrait for a tall window, as wide as the window for a wide one, up to 21:9.</summary>
public sealed class CanvasShapeTests
{
    [Theory]
    [InlineData(405, 720, 1080, false)]    // 9:16, the first window's shape
    [InlineData(360, 900, 1080, false)]    // taller still: bars above and below, as ever
    [InlineData(720, 1080, 1280, false)]   // wider than 9:16, too narrow for panels beside the board
    [InlineData(1000, 1000, 1920, false)]  // square: the board with room on both sides
    [InlineData(1138, 640, 3414, true)]    // 16:9
    [InlineData(1920, 1080, 3412, true)]   // 16:9, widths kept whole and even
    [InlineData(1680, 1050, 3072, true)]   // 16:10
    [InlineData(3840, 1080, 4480, true)]   // 32:9: no wider than 21:9, bars beside it
    [InlineData(0, 0, 1080, false)]        // no window yet
    public void A_window_gets_a_canvas_as_tall_as_the_portrait_one_and_as_wide_as_its_shape_allows(int width, int height, int canvasWidth, bool wide)
    {
        var canvas = CanvasShape.For(new Vector2(width, height));
        Assert.Equal(new Vector2(canvasWidth, 1920), canvas);
        Assert.Equal(wide, CanvasShape.IsWide(canvas));
    }
}
