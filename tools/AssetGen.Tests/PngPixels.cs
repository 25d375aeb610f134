using SkiaSharp;

namespace GridTactics.AssetGen.Tests;

public static class PngPixels
{
    public static (int Width, int Height) Size(byte[] png)
    {
        // The IHDR chunk always comes first: width and height are big-endian at bytes 16 and 20.
        Assert.True(png.Length > 24 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G', "not a PNG file");
        return (BigEndian(png, 16), BigEndian(png, 20));
    }

    /// <summary>
    /// The largest difference in any channel between two PNGs, or null when their sizes differ.
    /// Skia picks CPU-specific raster code, so another processor may shade an edge one level off.
    /// </summary>
    public static int? LargestDifference(byte[] a, byte[] b)
    {
        using var left = SKBitmap.Decode(a);
        using var right = SKBitmap.Decode(b);
        if (left.Width != right.Width || left.Height != right.Height)
        {
            return null;
        }

        int largest = 0;
        for (int y = 0; y < left.Height; y++)
        {
            for (int x = 0; x < left.Width; x++)
            {
                SKColor p = left.GetPixel(x, y), q = right.GetPixel(x, y);
                largest = Math.Max(largest, Math.Max(
                    Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)),
                    Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))));
            }
        }

        return largest;
    }

    private static int BigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
