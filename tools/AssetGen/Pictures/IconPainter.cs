/*
 * Draws the interface icons in fixed pixel coordinates, the two arrows at 128 px and the others at
 * 96. Most painters call Disc first and put a symbol on top; Coin and Star bring their own shape
 * and shadow instead. Disc adapts to the size it is given, but the symbols do not, so they have to
 * be redrawn for another size. Where a symbol is made of lines, a wide dark stroke goes under a
 * narrower light one to give it an outline.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>Round icon buttons and small symbols: each sits on a coloured disc with the same bevel.</summary>
public static class IconPainter
{
    public static void Register(AssetList list)
    {
        list.Picture("ui/arrow-left", "ui/arrow-left.png", 128, 128, "round button with an arrow pointing left", c => Arrow(c, left: true));
        list.Picture("ui/arrow-right", "ui/arrow-right.png", 128, 128, "round button with an arrow pointing right", c => Arrow(c, left: false));
        list.Picture("ui/chosen", "ui/chosen.png", 96, 96, "check mark on the skin that is chosen", Chosen);
        list.Picture("ui/close", "ui/close.png", 96, 96, "round close button", Close);
        list.Picture("ui/coin", "ui/coin.png", 96, 96, "coin icon", Coin);
        list.Picture("ui/credits", "ui/credits.png", 96, 96, "credits button icon (a scroll)", Credits);
        list.Picture("ui/feedback", "ui/feedback.png", 96, 96, "feedback button icon (an envelope)", Feedback);
        list.Picture("ui/mirror", "ui/mirror.png", 96, 96, "icon for the mirror switch (two arrows facing about)", Mirror);
        list.Picture("ui/rules", "ui/rules.png", 96, 96, "rules button icon (a book)", Rules);
        list.Picture("ui/settings", "ui/settings.png", 96, 96, "settings button icon (a gear)", Settings);
        list.Picture("ui/skins", "ui/skins.png", 96, 96, "skin shop button icon (a hanger)", Skins);
        list.Picture("ui/star", "ui/star.png", 96, 96, "a gold star", Star);
        list.Picture("ui/video", "ui/video.png", 96, 96, "watch-a-video icon (play button)", Video);
    }

    /// <summary>The shared round button: a shadow, a lit disc, a gloss and a dark rim.</summary>
    public static void Disc(SKCanvas canvas, float size, SKColor color)
    {
        // The margin of 6 px holds the rim and the shadow. At size 96 the radius is 42, and the
        // shadow, moved down by 4, ends at 94 before its blur.
        float c = size / 2, r = (size / 2) - 6;
        using var shadow = Ink.Circle(c + 2, c + 4, r);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.4f), 3f);
        using var disc = Ink.Circle(c, c, r);
        // Runs straight down from light to dark, so the button seems lit from above and raised.
        Ink.Gradient(canvas, disc, new SKPoint(0, c - r), new SKPoint(0, c + r), [Ink.Light(color, 0.3f), color, Ink.Dark(color, 0.25f)]);
        Ink.Gloss(canvas, disc, 0.35f);
        Ink.Stroke(canvas, disc, Ink.Outline, 4f);
    }

    private static void Arrow(SKCanvas canvas, bool left)
    {
        Disc(canvas, 128, UiPainter.Blue);
        canvas.Save();
        if (left)
        {
            // The arrow is drawn pointing right and flipped about the middle, x = 64. The disc is
            // painted before this, so its shadow falls to the right on both buttons.
            canvas.Scale(-1, 1, 64, 64);
        }

        using var arrow = Ink.Polygon(40, 52, 66, 52, 66, 34, 96, 64, 66, 94, 66, 76, 40, 76);
        Ink.Part(canvas, arrow, SKColors.White, 4f, 0.15f);
        canvas.Restore();
    }

    private static void Close(SKCanvas canvas)
    {
        Disc(canvas, 96, UiPainter.Red);
        // Both dark bars come before both white ones; drawn bar by bar, the second dark edge would
        // cut across the first white bar.
        Ink.Line(canvas, 33, 33, 63, 63, Ink.Outline, 16f);
        Ink.Line(canvas, 63, 33, 33, 63, Ink.Outline, 16f);
        Ink.Line(canvas, 33, 33, 63, 63, SKColors.White, 9f);
        Ink.Line(canvas, 63, 33, 33, 63, SKColors.White, 9f);
    }

    public static void Coin(SKCanvas canvas)
    {
        using var shadow = Ink.Circle(50, 52, 40);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.4f), 3f);
        using var edge = Ink.Circle(48, 48, 40);
        Ink.Fill(canvas, edge, Ink.Hex(0xB8801A));
        // Sits up and left of the coin's centre, so the darker edge shows 4 px at the top but 8 at
        // the bottom, which makes the coin look thick.
        using var face = Ink.Circle(47, 46, 34);
        Ink.Gradient(canvas, face, new SKPoint(20, 14), new SKPoint(74, 80), [Ink.Hex(0xFFF2A0), Ink.Hex(0xF2C23A), Ink.Hex(0xD8981E)]);
        using var ring = Ink.Circle(47, 46, 27);
        Ink.Stroke(canvas, ring, Ink.Alpha(Ink.Hex(0x9A6A10), 0.7f), 3f);
        using var star = Ink.Star(47, 47, 5, 17, 7.5f);
        Ink.Part(canvas, star, Ink.Hex(0xFFE070), 2.5f, 0.3f);
        Ink.Stroke(canvas, edge, Ink.Hex(0x5A3A08), 4f);
        using var glint = Ink.Oval(34, 30, 7, 4);
        Ink.Fill(canvas, glint, Ink.Alpha(SKColors.White, 0.7f));
    }

    private static void Chosen(SKCanvas canvas)
    {
        Disc(canvas, 96, UiPainter.Green);
        using var checkBuilder = new SKPathBuilder();
        checkBuilder.MoveTo(28, 50);
        checkBuilder.LineTo(43, 65);
        checkBuilder.LineTo(70, 34);
        using var check = checkBuilder.Detach();
        // The same open path is stroked twice, and the dark pass, 7 px wider, leaves a 3.5 px edge
        // around the white.
        Ink.Stroke(canvas, check, Ink.Outline, 17f);
        Ink.Stroke(canvas, check, SKColors.White, 10f);
    }

    private static void Credits(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0x8A5AC8));
        using var sheet = Ink.RoundRect(30, 26, 66, 70, 3);
        Ink.Part(canvas, sheet, UiPainter.Parchment, 3f);
        // The two rolls overlap the sheet by 4 px at each end and are painted after it, so they
        // hide its cut edges.
        using var top = Ink.RoundRect(24, 20, 72, 30, 5);
        Ink.Part(canvas, top, Ink.Hex(0xE0CFA0), 3f);
        using var bottom = Ink.RoundRect(24, 66, 72, 76, 5);
        Ink.Part(canvas, bottom, Ink.Hex(0xE0CFA0), 3f);
        // Gives three lines of writing, at 38, 45 and 52; the next would be 59 and past the limit.
        for (float y = 38; y <= 58; y += 7)
        {
            Ink.Line(canvas, 37, y, 59, y, Ink.Hex(0x8A7A5A), 2.5f);
        }
    }

    private static void Feedback(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0xE0882A));
        using var envelope = Ink.RoundRect(22, 30, 74, 66, 4);
        Ink.Part(canvas, envelope, SKColors.White, 3.5f, 0.15f);
        using var flapBuilder = new SKPathBuilder();
        flapBuilder.MoveTo(24, 33);
        flapBuilder.LineTo(48, 52);
        flapBuilder.LineTo(72, 33);
        using var flap = flapBuilder.Detach();
        // Left open and only stroked: closing it would add a line across the top of the envelope.
        Ink.Stroke(canvas, flap, Ink.Outline, 3.5f);
    }

    private static void Mirror(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0x2AA8A0));
        using var up = Ink.Polygon(36, 22, 52, 40, 42, 40, 42, 70, 30, 70, 30, 40, 20, 40);
        // The same arrow given a half turn about (48, 48): the tip at (36, 22) becomes (60, 74).
        // Move a point in one and its partner must move too.
        using var down = Ink.Polygon(60, 74, 44, 56, 54, 56, 54, 26, 66, 26, 66, 56, 76, 56);
        Ink.Part(canvas, up, SKColors.White, 3f, 0.15f);
        Ink.Part(canvas, down, Ink.Hex(0xFFD86A), 3f, 0.15f);
    }

    private static void Rules(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0x3A9A4A));
        // Both pages share the spine from (48, 30) to (48, 72), so they meet without a gap. The
        // right one is slightly darker to suggest a fold.
        using var left = Ink.Polygon(48, 30, 48, 72, 22, 66, 22, 24);
        using var right = Ink.Polygon(48, 30, 74, 24, 74, 66, 48, 72);
        Ink.Part(canvas, left, UiPainter.Parchment, 3f, 0.1f);
        Ink.Part(canvas, right, Ink.Dark(UiPainter.Parchment, 0.06f), 3f, 0.1f);
        for (float y = 36; y <= 56; y += 7)
        {
            // Each line drops 3 px towards the spine, close to the slope of the page's top edge,
            // so the writing seems to lie on the page.
            Ink.Line(canvas, 28, y - 4, 42, y - 1, Ink.Hex(0x8A7A5A), 2f);
            Ink.Line(canvas, 54, y - 1, 68, y - 4, Ink.Hex(0x8A7A5A), 2f);
        }
    }

    private static void Settings(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0x5A6A80));
        using var gearBuilder = new SKPathBuilder();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i * MathF.Tau / (teeth * 4)) - (MathF.PI / 2);
            // Four points make one tooth: two at 30 for its top, two at 22 for the gap. Eight
            // teeth give 32 points, 11.25 degrees apart, beginning at the top.
            float r = (i % 4) < 2 ? 30 : 22;
            float x = 48 + (r * MathF.Cos(a)), y = 48 + (r * MathF.Sin(a));
            if (i == 0)
            {
                gearBuilder.MoveTo(x, y);
            }
            else
            {
                gearBuilder.LineTo(x, y);
            }
        }

        gearBuilder.Close();
        gearBuilder.AddCircle(48, 48, 9, SKPathDirection.CounterClockwise);
        using var gear = gearBuilder.Detach();
        // Under this rule the circle inside the gear counts as a hole, so the button's colour
        // shows through the middle.
        gear.FillType = SKPathFillType.EvenOdd;
        Ink.Part(canvas, gear, Ink.Hex(0xE8ECF0), 3.5f, 0.3f);
    }

    private static void Skins(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0xD84A8A));
        using var hookBuilder = new SKPathBuilder();
        hookBuilder.MoveTo(48, 38);
        hookBuilder.LineTo(48, 32);
        // Starts at the bottom of the oval, where the short stem ends, and goes round by the right
        // and the top to the left side. The lower left quarter stays open, which makes it a hook
        // and not a ring.
        hookBuilder.ArcTo(new SKRect(41, 16, 55, 32), 90, -270, false);
        using var hook = hookBuilder.Detach();
        Ink.Stroke(canvas, hook, Ink.Outline, 7f);
        Ink.Stroke(canvas, hook, Ink.Hex(0xE8ECF0), 3.5f);
        using var hole = Ink.Polygon(48, 45, 64, 60, 32, 60);
        using var outline = Ink.Polygon(48, 36, 78, 62, 74, 68, 22, 68, 18, 62);
        // The builder starts from the outline and takes in the triangle as a second contour, which
        // the even-odd rule below turns into the opening of the hanger.
        using var hangerBuilder = new SKPathBuilder(outline);
        hangerBuilder.AddPath(hole);
        using var hanger = hangerBuilder.Detach();
        hanger.FillType = SKPathFillType.EvenOdd;
        // Painted after the hook, so the body covers the lower end of the stem.
        Ink.Part(canvas, hanger, Ink.Hex(0xF2C23A), 3.5f, 0.3f);
    }

    public static void Star(SKCanvas canvas)
    {
        using var star = Ink.Star(48, 50, 5, 42, 18);
        Ink.Blur(canvas, star, Ink.Alpha(SKColors.Black, 0.4f), 3f, 2, 3);
        Ink.Part(canvas, star, Ink.Hex(0xF2C23A), 4f, 0.45f);
        // A smaller star with the same centre and nearly the same proportions, whose paler fill
        // brightens the middle and leaves the points darker.
        using var inner = Ink.Star(48, 50, 5, 26, 11);
        Ink.Fill(canvas, inner, Ink.Alpha(Ink.Hex(0xFFF2A0), 0.6f));
    }

    private static void Video(SKCanvas canvas)
    {
        Disc(canvas, 96, Ink.Hex(0xE0302A));
        // The corners average to x = 48.7, so the triangle's weight rests near the disc's centre
        // at 48 even though its tip reaches further right.
        using var play = Ink.Polygon(38, 28, 70, 48, 38, 68);
        Ink.Part(canvas, play, SKColors.White, 3.5f, 0.15f);
    }
}
