using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The game's emblem, the crest of the title's logo without its words: a blue shield with a gold
/// rim, two crossed rifles and a star. The title paints it behind the words; the program's icons
/// are the emblem alone, square, from 16 to 512 pixels, plus the Windows icon file.
/// </summary>
public static class EmblemPainter
{
    /// <summary>The sizes the desktops ask for (the hicolor theme's folders, the task bar, the window switcher).</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes the Windows icon file holds (its format stops at 256).</summary>
    public static readonly int[] WindowsIconSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string WindowsIconFile = "pictures/app/grid-tactics.ico";

    /// <summary>The macOS icon file: the sizes its format has a PNG type for.</summary>
    public const string MacIconFile = "pictures/app/grid-tactics.icns";

    public static string IconName(int size) => $"app/icon-{size}";

    public static void Register(AssetList list)
    {
        foreach (int size in IconSizes)
        {
            list.Picture(IconName(size), $"app/icon-{size}.png", size, size, $"the program's icon, {size} px: the title's emblem without words", c => Icon(c, size));
        }
    }

    /// <summary>
    /// The crest in the title's coordinates (the shield spans 284..616 by 8..296). Without
    /// detail the rifles are left out and the star grows, for icons too small to show them;
    /// <paramref name="thinnest"/> keeps every outline at least that wide, so it still shows
    /// when the crest is drawn small.
    /// </summary>
    public static void Crest(SKCanvas canvas, bool detailed, float thinnest = 0)
    {
        float Width(float w) => MathF.Max(w, thinnest);
        using var shieldBuilder = new SKPathBuilder();
        shieldBuilder.MoveTo(450, 8);
        shieldBuilder.CubicTo(520, 30, 580, 30, 610, 26);
        shieldBuilder.CubicTo(616, 150, 560, 240, 450, 292);
        shieldBuilder.CubicTo(340, 240, 284, 150, 290, 26);
        shieldBuilder.CubicTo(320, 30, 380, 30, 450, 8);
        shieldBuilder.Close();
        using var shield = shieldBuilder.Detach();
        Ink.Blur(canvas, shield, Ink.Alpha(SKColors.Black, 0.45f), 8f, 4, 8);
        Ink.Gradient(canvas, shield, new SKPoint(450, 8), new SKPoint(450, 292), [Ink.Hex(0x4A7AC8), Ink.Hex(0x1E3A7A)]);
        Ink.Stroke(canvas, shield, Ink.Hex(0xF2C23A), Width(10f) * (thinnest > 0 ? 1.3f : 1f));
        Ink.Stroke(canvas, shield, Ink.Outline, Width(4f));
        if (detailed)
        {
            foreach (float dir in new[] { -1f, 1f })
            {
                canvas.Save();
                canvas.RotateDegrees(dir * 38, 450, 150);
                using var rifle = Ink.RoundRect(443, 6, 457, 290, 5);
                Ink.Part(canvas, rifle, Ink.Hex(0x3C4248), Width(4f));
                using var stock = Ink.RoundRect(438, 220, 462, 296, 8);
                Ink.Part(canvas, stock, Ink.Hex(0x8A5A2E), Width(4f));
                canvas.Restore();
            }

            using var star = Ink.Star(450, 70, 5, 34, 14);
            Ink.Part(canvas, star, Ink.Hex(0xF2C23A), Width(4f), 0.4f);
        }
        else
        {
            // A thinner outline than the shield's, or the small star turns dark.
            using var star = Ink.Star(450, 140, 5, 96, 42);
            Ink.Part(canvas, star, Ink.Hex(0xF2C23A), Width(4f) * 0.6f, 0.4f);
        }
    }

    /// <summary>The crest centred on a square of <paramref name="size"/> pixels, a little margin around it.</summary>
    private static void Icon(SKCanvas canvas, int size)
    {
        const float Design = 512f;
        // The smallest icons keep only a pixel of margin: every pixel of the shield counts there.
        float margin = size <= 24 ? Design / size : 16f;
        float fit = (Design - (2 * margin)) / (616f - 284f);
        float pixelsPerUnit = size / Design * fit;
        canvas.Save();
        canvas.Scale(size / Design);
        canvas.Translate(Design / 2, Design / 2);
        canvas.Scale(fit);
        canvas.Translate(-450, -152);
        // Below 48 px the rifles are a smudge: the shield and a big star read better.
        // Outlines stay a pixel (a pixel and a half from 32 px) wide whatever the size.
        float thinnest = size >= 128 ? 0 : (size <= 24 ? 1f : 1.5f) / pixelsPerUnit;
        Crest(canvas, detailed: size >= 48, thinnest);
        canvas.Restore();
    }
}
