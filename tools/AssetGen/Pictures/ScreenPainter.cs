/*
 * Paints the menu and result backdrops and two 4 x 4 particle sheets. Register hands the list one
 * painting method per picture, together with the pixel size that the method's fixed coordinates
 * assume. The backdrops are layered from back to front and close with a vignette over everything.
 * The sheet painters walk 16 cells of 128 px and work out position, shape and colour from the cell
 * index alone.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>The menu and result backdrops and the result screen's particle sheets.</summary>
public static class ScreenPainter
{
    public static void Register(AssetList list)
    {
        list.Picture("menu/background", "menu/background.png", 1080, 1920, "menu backdrop: a map table with faint grid lines", Menu);
        list.Picture("result/background", "result/background.png", 1080, 1920, "result screen backdrop: rays of light behind the outcome", Result);
        list.Picture("result/lose-particle", "result/lose-particle.png", 512, 512, "lose particles: 4 x 4 sheet of 128 px grey rain drops and smoke puffs", Lose);
        list.Picture("result/win-particle", "result/win-particle.png", 512, 512, "win particles: 4 x 4 sheet of 128 px confetti and stars", Win);
    }

    private static void Menu(SKCanvas canvas)
    {
        Ink.VerticalRect(canvas, new SKRect(0, 0, 1080, 1920), [Ink.Hex(0x2E4A6E), Ink.Hex(0x1E3250)]);
        // Steps of 60 end exactly on both borders, since 1080 is 18 steps and 1920 is 32. The
        // coordinates are whole numbers, which float holds exactly, so the % 300 test is reliable
        // and brightens every fifth line: 0, 300, 600 and 900 across.
        for (float x = 0; x <= 1080; x += 60)
        {
            Ink.Line(canvas, x, 0, x, 1920, Ink.Alpha(SKColors.White, x % 300 == 0 ? 0.12f : 0.05f), 2f);
        }

        for (float y = 0; y <= 1920; y += 60)
        {
            Ink.Line(canvas, 0, y, 1080, y, Ink.Alpha(SKColors.White, y % 300 == 0 ? 0.12f : 0.05f), 2f);
        }

        // Faint map contours, like a planning table.
        var rng = new Rng(31);
        for (int i = 0; i < 7; i++)
        {
            // The random draws come in a fixed order, two for the centre and then two for each of
            // the four rings, so an extra draw moves the contours after it.
            float cx = rng.Range(100, 980), cy = rng.Range(200, 1700);
            for (int k = 1; k <= 4; k++)
            {
                using var ring = Ink.Oval(cx, cy, k * rng.Range(40, 60), k * rng.Range(30, 50));
                Ink.Stroke(canvas, ring, Ink.Alpha(Ink.Hex(0x9AD0FF), 0.08f), 3f);
            }
        }

        BoardPainter.Vignette(canvas, 1080, 1920, 0.6f);
    }

    private static void Result(SKCanvas canvas)
    {
        Ink.RadialRect(canvas, new SKRect(0, 0, 1080, 1920), new SKPoint(540, 760), 1200, [Ink.Hex(0x4A5A8A), Ink.Hex(0x1A1E36)]);
        // A ray starts every 15 degrees and is 7.5 degrees wide, so light and gap are equal. The
        // length of 2400 px carries its outer edge past the farthest corner, about 1280 px from
        // the centre at (540, 760).
        for (int i = 0; i < 24; i++)
        {
            float a0 = i * MathF.Tau / 24, a1 = a0 + (MathF.Tau / 48);
            using var ray = Ink.Polygon(540, 760, 540 + (2400 * MathF.Cos(a0)), 760 + (2400 * MathF.Sin(a0)), 540 + (2400 * MathF.Cos(a1)), 760 + (2400 * MathF.Sin(a1)));
            Ink.Fill(canvas, ray, Ink.Alpha(SKColors.White, 0.05f));
        }

        using var glow = Ink.Circle(540, 760, 320);
        // Both stops share one colour and the alpha reaches 0 at the circle's own radius, so the
        // glow ends without a visible rim.
        Ink.Radial(canvas, glow, new SKPoint(540, 760), 320, [Ink.Alpha(Ink.Hex(0xFFF2C0), 0.35f), Ink.Alpha(Ink.Hex(0xFFF2C0), 0)]);
        BoardPainter.Vignette(canvas, 1080, 1920, 0.5f);
    }

    private static void Win(SKCanvas canvas)
    {
        SKColor[] colors = [Ink.Hex(0xF2C23A), Ink.Hex(0xE8303A), Ink.Hex(0x3A8AE8), Ink.Hex(0x4AC84A), Ink.Hex(0xC85AE8), Ink.Hex(0xFF8A2A)];
        for (int i = 0; i < 16; i++)
        {
            // Column is i % 4 and row is i / 4, with 64 added to reach the cell's middle: cell 6
            // is column 2, row 1, centred on (320, 192).
            float cx = ((i % 4) * 128) + 64, cy = ((i / 4) * 128) + 64;
            SKColor color = colors[i % colors.Length];
            canvas.Save();
            // The turn is about the cell's own centre. The strip's corners lie about 43 px from
            // it, within the 64 px to the cell's edge, so no angle pushes the strip into a
            // neighbour.
            canvas.RotateDegrees(i * 23, cx, cy);
            switch (i % 4)
            {
                case 0:
                {
                    using var star = Ink.Star(cx, cy, 5, 44, 19);
                    Ink.Part(canvas, star, color, 4f, 0.4f);
                    break;
                }

                case 1:
                {
                    using var strip = Ink.RoundRect(cx - 16, cy - 40, cx + 16, cy + 40, 5);
                    Ink.Part(canvas, strip, color, 3.5f, 0.4f);
                    break;
                }

                case 2:
                {
                    using var disc = Ink.Oval(cx, cy, 30, 20);
                    Ink.Part(canvas, disc, color, 3.5f, 0.4f);
                    break;
                }

                default:
                {
                    using var curlBuilder = new SKPathBuilder();
                    curlBuilder.MoveTo(cx - 40, cy);
                    curlBuilder.CubicTo(cx - 20, cy - 40, cx + 20, cy + 40, cx + 40, cy);
                    using var curl = curlBuilder.Detach();
                    // An open curve has no inside to fill, so the piece is two strokes: 18 px of
                    // outline under 11 px of colour leaves an edge of 3.5 px on both sides.
                    Ink.Stroke(canvas, curl, Ink.Outline, 18f);
                    Ink.Stroke(canvas, curl, color, 11f);
                    break;
                }
            }

            canvas.Restore();
        }
    }

    private static void Lose(SKCanvas canvas)
    {
        for (int i = 0; i < 16; i++)
        {
            float cx = ((i % 4) * 128) + 64, cy = ((i / 4) * 128) + 64;
            if (i < 8)
            {
                // Rain drops, slightly different lengths.
                using var dropBuilder = new SKPathBuilder();
                // Lengths are 30, 38, 46 and 54 by column. At 54 the tip lies 10 px below the
                // cell's top, which leaves room for the outline.
                float len = 30 + ((i % 4) * 8);
                dropBuilder.MoveTo(cx, cy - len);
                dropBuilder.CubicTo(cx + 14, cy, cx + 14, cy + 22, cx, cy + 22);
                dropBuilder.CubicTo(cx - 14, cy + 22, cx - 14, cy, cx, cy - len);
                dropBuilder.Close();
                using var drop = dropBuilder.Detach();
                Ink.Part(canvas, drop, Ink.Hex(0x8A96A6), 3f, 0.4f);
                using var glint = Ink.Oval(cx - 4, cy + 6, 3, 6);
                Ink.Fill(canvas, glint, Ink.Alpha(SKColors.White, 0.6f));
            }
            else
            {
                EffectPainter.Smoke(canvas, cx, cy, 22 + ((i % 4) * 4), 0.8f, (uint)(900 + i));
            }
        }
    }
}
