/*
 * Draws the finished PNGs as a grid of labelled thumbnails and returns the sheet as a PNG.
 * Pictures fill rows from left to right in the order given. Each one is decoded, fitted over a
 * checkerboard and captioned in the regular font from the FontBook, which must still be open.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>Every picture on one sheet with its name under it, so a reviewer sees the whole set at once.</summary>
public static class ContactSheet
{
    private const int Columns = 12;
    private const int Cell = 160;
    private const int Thumb = 128;
    private const int LabelHeight = 28;

    public static byte[] Build(IReadOnlyList<(string Name, byte[] Png)> pictures, FontBook fonts)
    {
        // Rounds up so that a part-filled row counts: 25 pictures give (25 + 11) / 12 = 3 rows.
        int rows = (pictures.Count + Columns - 1) / Columns;
        int width = Columns * Cell;
        // Each row takes 164 pixels below a top margin of 8, so 3 rows make 500.
        int height = (rows * (Cell + 4)) + 8;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x2B, 0x30, 0x3A));

        using var label = new SKFont(fonts.Regular, 12) { Subpixel = false, Edging = SKFontEdging.Antialias };
        using var labelPaint = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE), IsAntialias = true };
        using var checkA = new SKPaint { Color = new SKColor(0x5A, 0x60, 0x6C) };
        using var checkB = new SKPaint { Color = new SKColor(0x4A, 0x50, 0x5C) };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);

        for (int i = 0; i < pictures.Count; i++)
        {
            float x = (i % Columns) * Cell;
            float y = 8 + ((i / Columns) * (Cell + 4));
            var box = new SKRect(x + ((Cell - Thumb) / 2f), y, x + ((Cell + Thumb) / 2f), y + Thumb);

            // A checkerboard shows which parts of a picture are see-through.
            for (int cy = 0; cy < Thumb; cy += 16)
            {
                for (int cx = 0; cx < Thumb; cx += 16)
                {
                    // The colour alternates with the parity of column plus row, counted in
                    // 16-pixel squares.
                    canvas.DrawRect(box.Left + cx, box.Top + cy, 16, 16, ((cx + cy) / 16 % 2) == 0 ? checkA : checkB);
                }
            }

            using var image = SKImage.FromEncodedData(pictures[i].Png);
            // The smaller ratio keeps the shape and fits both sides. Small pictures are enlarged:
            // 64x32 scales by 2 to 128x64 and is centred with 32 pixels above and below.
            float scale = Math.Min(Thumb / (float)image.Width, Thumb / (float)image.Height);
            float w = image.Width * scale, h = image.Height * scale;
            var dest = SKRect.Create(box.MidX - (w / 2), box.MidY - (h / 2), w, h);
            canvas.DrawImage(image, dest, sampling, null);

            string name = pictures[i].Name;
            // Trims from the front, as the end of a name tells more pictures apart. Each pass
            // drops two characters and adds an ellipsis, so "abcdef" becomes "…cdef", then "…def";
            // at four characters it stops, even if still too wide.
            while (label.MeasureText(name) > Cell - 6 && name.Length > 4)
            {
                name = "…" + name[^(name.Length - 2)..];
            }

            canvas.DrawText(name, x + (Cell / 2f), y + Thumb + 18, SKTextAlign.Center, label, labelPaint);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
