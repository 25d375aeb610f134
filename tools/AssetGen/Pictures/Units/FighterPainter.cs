/*
 * Paints one fighter onto a canvas from the back layer to the front, so the order of the blocks in
 * Paint decides what hides what. Flame and tailplanes go down before the wings, markings go on the
 * wings, and the fuselage then covers the inner ends of wings and canards. Coordinates are fixed
 * numbers placed around the centre line Cx, and left-hand shapes are mirrored across it. The wing
 * outline depends on skin.Shape, and the missile and roundel positions switch on the same number,
 * so a new wing shape needs all three looked at.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>A jet from above: pointed nose ahead, wings whose planform differs by skin, a glass canopy.</summary>
public static class FighterPainter
{
    private const float Cx = 128;

    public static void Paint(SKCanvas canvas, SkinStyle skin, uint seed)
    {
        SKColor wingColor = Ink.Dark(skin.Main, 0.06f);

        if (skin.Has(SkinExtras.Afterburner))
        {
            // The flame starts at y 226 but the nozzle, painted later, reaches down to 236, so the
            // part left showing is the tapering tail from 236 to 256. Without a Glow colour both
            // layers fall back to the same orange.
            using var flame = Ink.Polygon(Cx - 11, 226, Cx + 11, 226, Cx, 256);
            Ink.Blur(canvas, flame, Ink.Alpha(skin.Glow ?? Ink.Hex(0xFF8A2A), 0.9f), 5f);
            Ink.Gradient(canvas, flame, new SKPoint(0, 226), new SKPoint(0, 256), [Ink.Hex(0xFFF6C0), Ink.Alpha(skin.Glow ?? Ink.Hex(0xFF8A2A), 0.2f)]);
        }

        // Tailplanes sit under the wings' trailing edge.
        if (skin.Shape != 1)
        {
            using var tl = Ink.Polygon(Cx - 8, 196, Cx - 50, 222, Cx - 50, 232, Cx - 8, 226);
            using var tr = Ink.Mirrored(Cx, Cx - 8, 196, Cx - 50, 222, Cx - 50, 232, Cx - 8, 226);
            Ink.Part(canvas, tl, wingColor, 4f);
            Ink.Part(canvas, tr, wingColor, 4f);
        }

        float[] wing = WingOutline(skin.Shape);
        using var left = Ink.Polygon(wing);
        using var right = Ink.Mirrored(Cx, wing);
        foreach (var w in new[] { left, right })
        {
            Ink.Lit(canvas, w, wingColor, skin.Shine);
            // Each wing and the body add a different offset to the seed, so the pattern is not
            // started from the same number on all three.
            CamoPainter.Paint(canvas, w, skin, seed + (w == left ? 3u : 7u));
            if (skin.Has(SkinExtras.Stripes))
            {
                canvas.Save();
                // The stripes overshoot the wing by 10 units at both ends and the clip cuts them
                // to its outline. Clips intersect, so without the matching Restore the second wing
                // would be cut down to the area of the first.
                canvas.ClipPath(w, antialias: true);
                var b = w.Bounds;
                // Stripes are measured inward from the wing tip, whichever side it is on. For the
                // delta the left tip is at x 28, giving stripes at 46 and 62, and the right tip at
                // 228 gives 210 and 194.
                float tipX = w == left ? b.Left : b.Right;
                float dir = w == left ? 1 : -1;
                Ink.Line(canvas, tipX + (dir * 18), b.Top - 10, tipX + (dir * 18), b.Bottom + 10, skin.Accent, 9f);
                Ink.Line(canvas, tipX + (dir * 34), b.Top - 10, tipX + (dir * 34), b.Bottom + 10, skin.Accent, 5f);
                canvas.Restore();
            }

            if (skin.Trim is { } trim)
            {
                canvas.Save();
                canvas.ClipPath(w, antialias: true);
                // A stroke straddles its path, so the clip keeps the inner 3.5 of these 7 units.
                // The 4-unit outline that follows covers 2 of them, which leaves a trim line about
                // 1.5 wide.
                Ink.Stroke(canvas, w, trim, 7f);
                canvas.Restore();
            }

            Ink.Stroke(canvas, w, Ink.Outline, 4f);
        }

        if (skin.Has(SkinExtras.Missiles))
        {
            Missile(canvas, Cx - 62, skin.Shape);
            Missile(canvas, Cx + 62, skin.Shape);
        }

        if (skin.Has(SkinExtras.Roundels))
        {
            // Each height puts the roundel near the middle of the wing 54 units out from the
            // centre line. On the forward-swept wing, shape 3, the edges there are at about 128
            // and 158, hence 142.
            float y = skin.Shape switch { 1 => 168, 2 => 134, 3 => 142, 4 => 160, _ => 158 };
            Roundel(canvas, Cx - 54, y, skin);
            Roundel(canvas, Cx + 54, y, skin);
        }

        // The cranked delta gets canards even when its skin lacks the flag. They are painted
        // before the fuselage so that it hides their roots.
        if (skin.Has(SkinExtras.Canards) || skin.Shape == 4)
        {
            using var cl = Ink.Polygon(Cx - 10, 70, Cx - 34, 90, Cx - 34, 96, Cx - 10, 92);
            using var cr = Ink.Mirrored(Cx, Cx - 10, 70, Cx - 34, 90, Cx - 34, 96, Cx - 10, 92);
            Ink.Part(canvas, cl, wingColor, 3.5f);
            Ink.Part(canvas, cr, wingColor, 3.5f);
        }

        using var body = Fuselage();
        Ink.Lit(canvas, body, skin.Main, skin.Shine + 0.05f);
        CamoPainter.Paint(canvas, body, skin, seed + 11);
        using var spine = Ink.RoundRect(Cx - 3, 100, Cx + 3, 214, 3);
        Ink.Fill(canvas, spine, Ink.Alpha(Ink.Dark(skin.Main, 0.4f), 0.45f));
        if (skin.Trim is { } t)
        {
            // The cone stays just inside the fuselage outline and ends at y 44, clear of the shark
            // mouth that begins at 46, so a skin may have both.
            using var noseConeBuilder = new SKPathBuilder();
            noseConeBuilder.MoveTo(Cx, 10);
            noseConeBuilder.CubicTo(Cx + 8, 22, Cx + 12, 34, Cx + 13, 44);
            noseConeBuilder.LineTo(Cx - 13, 44);
            noseConeBuilder.CubicTo(Cx - 12, 34, Cx - 8, 22, Cx, 10);
            using var noseCone = noseConeBuilder.Detach();
            Ink.Lit(canvas, noseCone, t, 0.5f);
        }

        // Stroked after the pattern, spine and nose cone so that none of them paints over the
        // edge.
        Ink.Stroke(canvas, body, Ink.Outline, 4.5f);

        // Twin fins seen edge-on from above.
        using var finL = Ink.RoundRect(Cx - 14, 190, Cx - 8, 232, 3);
        using var finR = Ink.RoundRect(Cx + 8, 190, Cx + 14, 232, 3);
        Ink.Part(canvas, finL, Ink.Dark(skin.Main, 0.2f), 3f);
        Ink.Part(canvas, finR, Ink.Dark(skin.Main, 0.2f), 3f);

        using var nozzle = Ink.RoundRect(Cx - 10, 222, Cx + 10, 236, 4);
        Ink.Part(canvas, nozzle, Ink.Hex(0x3A3C40), 3.5f);

        if (skin.Has(SkinExtras.SharkMouth))
        {
            // The red shape goes down first and the white zigzag over it, leaving red showing
            // above the teeth. The canopy, whose front tip is at y 56, is painted later and
            // overlaps the middle of both.
            using var mouth = Ink.Polygon(Cx - 13, 46, Cx - 4, 56, Cx, 50, Cx + 4, 56, Cx + 13, 46, Cx + 14, 60, Cx - 14, 60);
            Ink.Fill(canvas, mouth, Ink.Hex(0xC01A22));
            using var teeth = Ink.Polygon(Cx - 13, 50, Cx - 10, 56, Cx - 7, 51, Cx - 4, 57, Cx, 52, Cx + 4, 57, Cx + 7, 51, Cx + 10, 56, Cx + 13, 50, Cx + 13, 60, Cx - 13, 60);
            Ink.Fill(canvas, teeth, SKColors.White);
            Ink.Stroke(canvas, teeth, Ink.Outline, 1.5f);
        }

        if (skin.Has(SkinExtras.Insignia))
        {
            using var star = Ink.Star(Cx, 170, 5, 11, 4.5f);
            Ink.Part(canvas, star, skin.Accent, 2f, 0.2f);
        }

        using var canopyBuilder = new SKPathBuilder();
        canopyBuilder.MoveTo(Cx, 56);
        canopyBuilder.CubicTo(Cx + 11, 66, Cx + 11, 96, Cx + 6, 106);
        canopyBuilder.LineTo(Cx - 6, 106);
        canopyBuilder.CubicTo(Cx - 11, 96, Cx - 11, 66, Cx, 56);
        canopyBuilder.Close();
        using var canopy = canopyBuilder.Detach();
        Ink.Gradient(canvas, canopy, new SKPoint(Cx - 10, 58), new SKPoint(Cx + 10, 104), [Ink.Hex(0xCFF4FF), Ink.Hex(0x3A8FD8), Ink.Hex(0x1A3A6E)]);
        using var glint = Ink.Oval(Cx - 4, 72, 3, 9);
        Ink.Fill(canvas, glint, Ink.Alpha(SKColors.White, 0.8f));
        Ink.Stroke(canvas, canopy, Ink.Outline, 3.5f);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it; the builder is disposed here, after
    /// Detach has handed the path over.
    /// </summary>
    private static SKPath Fuselage()
    {
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(Cx, 8);
        pBuilder.CubicTo(Cx + 10, 24, Cx + 17, 48, Cx + 18, 80);
        pBuilder.LineTo(Cx + 19, 196);
        pBuilder.LineTo(Cx + 13, 228);
        pBuilder.LineTo(Cx - 13, 228);
        pBuilder.LineTo(Cx - 19, 196);
        pBuilder.LineTo(Cx - 18, 80);
        pBuilder.CubicTo(Cx - 17, 48, Cx - 10, 24, Cx, 8);
        pBuilder.Close();
        var p = pBuilder.Detach();
        return p;
    }

    /// <summary>The left wing's outline; the right one is its mirror image.</summary>
    private static float[] WingOutline(int shape) => shape switch
    {
        1 => [Cx - 10, 66, Cx - 100, 200, Cx - 98, 210, Cx - 10, 214],                 // delta
        2 => [Cx - 12, 110, Cx - 104, 118, Cx - 108, 148, Cx - 12, 154],               // straight
        3 => [Cx - 12, 150, Cx - 96, 106, Cx - 104, 124, Cx - 12, 186],                // forward-swept
        4 => [Cx - 10, 70, Cx - 48, 140, Cx - 100, 180, Cx - 98, 196, Cx - 10, 204],   // cranked delta
        _ => [Cx - 12, 104, Cx - 104, 170, Cx - 104, 186, Cx - 12, 166],               // swept
    };

    private static void Missile(SKCanvas canvas, float x, int shape)
    {
        // The start height follows the wing so that the nose shows ahead of the leading edge. On
        // the swept wing that edge is at about y 140 where the missile hangs, and the missile
        // starts at 126.
        float y = shape switch { 2 => 92, 3 => 110, _ => 126 };
        using var body = Ink.RoundRect(x - 4, y, x + 4, y + 52, 4);
        Ink.Part(canvas, body, Ink.Hex(0xE8E8E4), 3f);
        using var tip = Ink.Circle(x, y + 4, 4);
        Ink.Fill(canvas, tip, Ink.Hex(0xD8262E));
    }

    private static void Roundel(SKCanvas canvas, float x, float y, SkinStyle skin)
    {
        using var outer = Ink.Circle(x, y, 13);
        Ink.Part(canvas, outer, skin.Accent, 2.5f, 0.1f);
        using var mid = Ink.Circle(x, y, 8.5f);
        Ink.Fill(canvas, mid, SKColors.White);
        using var inner = Ink.Circle(x, y, 4.5f);
        Ink.Fill(canvas, inner, Ink.Hex(0xD8262E));
    }
}
