using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// Made-up adverts for the simulated ad slots. Each carries a badge for the plain "SIMULATED AD"
/// label so nobody takes them for real offers; the products are invented. The words (the label,
/// the product's name and its lines) are drawn by the game over the picture, in the player's
/// language, at the places <c>AdCopy</c> in the game names; the pictures leave them out.
/// </summary>
public static class AdPainter
{
    private static readonly SKColor Berry = Ink.Hex(0xD83A7A);
    private static readonly SKColor Fizz = Ink.Hex(0x5AD8F2);

    /// <summary>
    /// The sizes given here are repeated as plain numbers inside the painters, so a change to one
    /// needs the same change in the other. The callbacks hold on to the font book, which must stay
    /// usable until they have run.
    /// </summary>
    public static void Register(AssetList list, FontBook fonts)
    {
        list.Picture("ads/banner", "ads/banner.png", 1080, 160, "simulated banner ad along the bottom of the screen", c => Banner(c, fonts));
        list.Picture("ads/interstitial", "ads/interstitial.png", 1080, 1920, "simulated full-screen ad between matches", c => Interstitial(c, fonts));
        list.Picture("ads/video", "ads/video.png", 1080, 1920, "simulated video ad frame with a play button and progress bar", c => Video(c, fonts));
    }

    /// <summary>The label's badge: as wide as the English label at <paramref name="size"/>, which the game writes on it.</summary>
    public static void Label(SKCanvas canvas, FontBook fonts, float x, float y, float size)
    {
        const string text = "SIMULATED AD";
        float w = TextInk.Width(fonts.Bold, size, text) + (size * 0.9f);
        using var tag = Ink.RoundRect(x, y, x + w, y + (size * 1.5f), size * 0.35f);
        Ink.Fill(canvas, tag, Ink.Alpha(Ink.Hex(0x111111), 0.85f));
        Ink.Stroke(canvas, tag, Ink.Hex(0xFFD23A), size * 0.12f);
    }

    /// <summary>
    /// The point is the can's centre and the height sets every other measure: 820 gives a body 451
    /// wide, 130 gives 71.5. That lets one routine serve both the banner and the full screen.
    /// </summary>
    private static void Can(SKCanvas canvas, FontBook fonts, float cx, float cy, float h)
    {
        float w = h * 0.55f;
        // Centred on the can's bottom edge, so the body painted next hides the upper half and the
        // can seems to stand on something.
        using var shadow = Ink.Oval(cx + (w * 0.1f), cy + (h / 2), w * 0.6f, h * 0.05f);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.45f), h * 0.02f);
        using var body = Ink.RoundRect(cx - (w / 2), cy - (h / 2), cx + (w / 2), cy + (h / 2), w * 0.14f);
        // Both points share one y, so the shading runs only sideways. The light stop at 0.3 puts
        // the shine left of the middle and makes the flat shape look round.
        Ink.Gradient(canvas, body, new SKPoint(cx - (w / 2), 0), new SKPoint(cx + (w / 2), 0),
            [Ink.Dark(Berry, 0.3f), Ink.Light(Berry, 0.35f), Berry, Ink.Dark(Berry, 0.35f)], [0f, 0.3f, 0.6f, 1f]);
        using var rimTop = Ink.RoundRect(cx - (w * 0.46f), cy - (h / 2) - (h * 0.02f), cx + (w * 0.46f), cy - (h * 0.44f), w * 0.06f);
        Ink.Part(canvas, rimTop, Ink.Hex(0xD8DEE4), h * 0.008f, 0.5f);
        using var waveBuilder = new SKPathBuilder();
        waveBuilder.MoveTo(cx - (w / 2), cy + (h * 0.1f));
        waveBuilder.CubicTo(cx - (w * 0.2f), cy - (h * 0.02f), cx + (w * 0.2f), cy + (h * 0.22f), cx + (w / 2), cy + (h * 0.08f));
        // The lower edge stops above the can's bottom by exactly the body's corner radius, 0.14 of
        // the width. Any lower and the wave's square corners would stick out past the rounded
        // ones.
        waveBuilder.LineTo(cx + (w / 2), cy + (h / 2) - (w * 0.14f));
        waveBuilder.LineTo(cx - (w / 2), cy + (h / 2) - (w * 0.14f));
        waveBuilder.Close();
        using var wave = waveBuilder.Detach();
        Ink.Fill(canvas, wave, Ink.Alpha(Fizz, 0.85f));
        TextInk.Centered(canvas, "BERRY", cx, cy - (h * 0.12f), fonts.Bold, h * 0.13f, SKColors.White, Ink.Dark(Berry, 0.5f), h * 0.02f);
        TextInk.Centered(canvas, "FIZZ", cx, cy + (h * 0.02f), fonts.Bold, h * 0.13f, SKColors.White, Ink.Dark(Berry, 0.5f), h * 0.02f);
        // Comes last because the wave runs flush to the sides and would cover the inner half of
        // this line.
        Ink.Stroke(canvas, body, Ink.Outline, h * 0.012f);
    }

    private static void Bubbles(SKCanvas canvas, SKRect area, int count, uint seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            // The area limits the centres, not the rims, so a bubble can reach up to 30 px beyond
            // it. The order of the three draws is part of the layout: swapping them moves the
            // bubbles for the same seed.
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(6, 30);
            using var bubble = Ink.Circle(x, y, r);
            Ink.Fill(canvas, bubble, Ink.Alpha(SKColors.White, 0.18f));
            Ink.Stroke(canvas, bubble, Ink.Alpha(SKColors.White, 0.5f), 2f);
        }
    }

    private static void Banner(SKCanvas canvas, FontBook fonts)
    {
        using var band = Ink.RoundRect(0, 0, 1080, 160, 0);
        Ink.Gradient(canvas, band, new SKPoint(0, 0), new SKPoint(1080, 160), [Ink.Hex(0x7A2AC8), Berry]);
        Bubbles(canvas, new SKRect(0, 0, 1080, 160), 26, 61);
        Can(canvas, fonts, 110, 84, 130);
        // The name, the line and "In shops now" (a plain line, not a button: a press on the
        // banner does nothing, so nothing on it looks pressable) are the game's.
        Label(canvas, fonts, 820, 6, 18);
        Ink.Stroke(canvas, band, Ink.Dark(Berry, 0.5f), 6f);
    }

    private static void Interstitial(SKCanvas canvas, FontBook fonts)
    {
        using var all = Ink.RoundRect(0, 0, 1080, 1920, 0);
        Ink.Radial(canvas, all, new SKPoint(540, 800), 1300, [Ink.Hex(0xFF9AC8), Berry, Ink.Hex(0x5A1A8A)], [0f, 0.45f, 1f]);
        for (int i = 0; i < 20; i++)
        {
            float a0 = i * MathF.Tau / 20, a1 = a0 + (MathF.Tau / 40);
            using var ray = Ink.Polygon(540, 860, 540 + (2400 * MathF.Cos(a0)), 860 + (2400 * MathF.Sin(a0)), 540 + (2400 * MathF.Cos(a1)), 860 + (2400 * MathF.Sin(a1)));
            Ink.Fill(canvas, ray, Ink.Alpha(SKColors.White, 0.07f));
        }

        Bubbles(canvas, new SKRect(0, 0, 1080, 1920), 70, 62);
        Can(canvas, fonts, 540, 860, 820);
        // "NEW!", the name, its line and the words on the pill are the game's.
        using var cta = Ink.RoundRect(290, 1620, 790, 1760, 70);
        Ink.Part(canvas, cta, Ink.Hex(0xFFD23A), 6f, 0.3f);
        Label(canvas, fonts, 40, 40, 40);
    }

    private static void Video(SKCanvas canvas, FontBook fonts)
    {
        using var all = Ink.RoundRect(0, 0, 1080, 1920, 0);
        Ink.Gradient(canvas, all, new SKPoint(0, 0), new SKPoint(0, 1920), [Ink.Hex(0x9AE0FF), Ink.Hex(0xF4FBFF), Ink.Hex(0x8AD88A)], [0f, 0.55f, 1f]);

        // A friendly cloud-shaped pillow bouncing on a bed, for an invented bedding brand.
        using var bed = Ink.RoundRect(120, 1180, 960, 1420, 60);
        Ink.Part(canvas, bed, Ink.Hex(0x5A8AE0), 8f, 0.3f);
        using var pillowBuilder = new SKPathBuilder();
        foreach (var (x, y, r) in new[] { (380f, 980f, 150f), (540f, 900f, 190f), (700f, 980f, 150f), (540f, 1040f, 170f) })
        {
            pillowBuilder.AddCircle(x, y, r);
        }

        using var pillow = pillowBuilder.Detach();
        using var pillowShape = pillow.Simplify() ?? new SKPath(pillow);
        Ink.Blur(canvas, pillowShape, Ink.Alpha(SKColors.Black, 0.3f), 16f, 10, 24);
        Ink.Part(canvas, pillowShape, SKColors.White, 8f, 0.18f);
        using var eyeL = Ink.Oval(480, 940, 14, 22);
        using var eyeR = Ink.Oval(600, 940, 14, 22);
        Ink.Fill(canvas, eyeL, Ink.Outline);
        Ink.Fill(canvas, eyeR, Ink.Outline);
        using var smileBuilder = new SKPathBuilder();
        smileBuilder.AddArc(new SKRect(490, 960, 590, 1030), 20, 140);
        using var smile = smileBuilder.Detach();
        Ink.Stroke(canvas, smile, Ink.Outline, 8f);

        // The name and its line are the game's.
        // Video player chrome: a big play button and an empty progress track. The time, how far
        // the video has played and the way out are drawn live by the game over the picture.
        using var playDisc = Ink.Circle(540, 1600, 90);
        Ink.Fill(canvas, playDisc, Ink.Alpha(SKColors.Black, 0.55f));
        Ink.Stroke(canvas, playDisc, SKColors.White, 6f);
        using var play = Ink.Polygon(510, 1550, 590, 1600, 510, 1650);
        Ink.Fill(canvas, play, SKColors.White);
        using var bar = Ink.RoundRect(60, 1800, 1020, 1816, 8);
        Ink.Fill(canvas, bar, Ink.Alpha(SKColors.Black, 0.35f));
        Label(canvas, fonts, 40, 40, 40);
    }
}
