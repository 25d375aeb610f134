/*
 * Draws camouflage marks clipped to a shape; the base colour under them is not painted here. Paint
 * seeds a generator, sets the clip, picks a branch by the skin's pattern and restores the canvas.
 * The branches spread marks over the shape's bounding box and let the clip trim what falls
 * outside. Blob and Flame build the two curved shapes, and the paths they return are the caller's
 * to dispose.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>Paints a skin's pattern inside a shape; the seed keeps each skin's pattern its own.</summary>
public static class CamoPainter
{
    public static void Paint(SKCanvas canvas, SKPath shape, SkinStyle skin, uint seed)
    {
        if (skin.Camo == CamoPattern.None)
        {
            return;
        }

        var rng = new Rng(seed);
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        SKColor a = Ink.Alpha(skin.Second, 0.85f);
        SKColor c = Ink.Alpha(Ink.Dark(skin.Main, 0.35f), 0.8f);
        switch (skin.Camo)
        {
            case CamoPattern.Blotches:
                // The count is fixed at 18 whatever the shape's size, so the same pattern looks
                // denser on a small shape.
                for (int i = 0; i < 18; i++)
                {
                    float x = rng.Range(b.Left, b.Right), y = rng.Range(b.Top, b.Bottom);
                    using var blob = Blob(rng, x, y, rng.Range(6, 14));
                    Ink.Fill(canvas, blob, i % 2 == 0 ? a : c);
                }

                break;
            case CamoPattern.Stripes:
                // A stripe drops by half the width on its way to the right, so rows must start
                // above the top or the upper right corner stays bare. With a width of 100 the
                // first starts 100 px up and ends 50 px up. The seed plays no part here.
                for (float y = b.Top - b.Width; y < b.Bottom; y += 26)
                {
                    using var stripe = Ink.Polygon(b.Left, y, b.Right, y + b.Width * 0.5f, b.Right, y + b.Width * 0.5f + 11, b.Left, y + 11);
                    Ink.Fill(canvas, stripe, skin.Second);
                }

                break;
            case CamoPattern.Digital:
                for (float y = b.Top; y < b.Bottom; y += 6)
                {
                    for (float x = b.Left; x < b.Right; x += 6)
                    {
                        // One draw per 6 px cell, even for cells left empty, so changing a
                        // threshold does not reshuffle the others. Below 0.14 takes the second
                        // colour and 0.14 up to 0.28 the dark one: 0.2 gives a dark cell.
                        float r = rng.Next();
                        if (r < 0.28f)
                        {
                            using var pxBuilder = new SKPathBuilder();
                            pxBuilder.AddRect(SKRect.Create(x, y, 6, 6));
                            using var px = pxBuilder.Detach();
                            Ink.Fill(canvas, px, r < 0.14f ? a : c);
                        }
                    }
                }

                break;
            case CamoPattern.Tiger:
                for (float y = b.Top + 4; y < b.Bottom; y += 13)
                {
                    using var pathBuilder = new SKPathBuilder();
                    float x0 = b.Left + rng.Range(-10, 10);
                    pathBuilder.MoveTo(x0, y);
                    for (float x = x0; x < b.Right + 10; x += 18)
                    {
                        // The segment ends at x + 18, where the next pass begins, so the line has
                        // no gaps. Heights are measured from y, so the wobble does not add up
                        // across the row.
                        pathBuilder.QuadTo(x + 9, y + rng.Range(-6, 6), x + 18, y + rng.Range(-3, 3));
                    }

                    using var path = pathBuilder.Detach();
                    Ink.Stroke(canvas, path, skin.Second, rng.Range(3, 5.5f));
                }

                break;
            case CamoPattern.Splinter:
                for (int i = 0; i < 16; i++)
                {
                    float x = rng.Range(b.Left, b.Right), y = rng.Range(b.Top, b.Bottom);
                    float s = rng.Range(10, 22);
                    using var shard = Ink.Polygon(x, y, x + s, y + rng.Range(-4, 6), x + rng.Range(0, s), y + s * 0.7f);
                    Ink.Fill(canvas, shard, i % 2 == 0 ? a : c);
                }

                break;
            case CamoPattern.Dots:
                for (int i = 0; i < 60; i++)
                {
                    float x = rng.Range(b.Left, b.Right), y = rng.Range(b.Top, b.Bottom);
                    using var dot = Ink.Circle(x, y, rng.Range(1.8f, 3.8f));
                    Ink.Fill(canvas, dot, i % 3 == 0 ? Ink.Alpha(skin.Accent, 0.8f) : a);
                }

                break;
            case CamoPattern.Flames:
                // Flames stand 14 px apart and are 16 px wide, so their feet overlap, and a base 4
                // px below the shape hides the flat ends.
                for (float x = b.Left - 6; x < b.Right + 6; x += 14)
                {
                    float h = rng.Range(b.Height * 0.3f, b.Height * 0.65f);
                    using var flame = Flame(x, b.Bottom + 4, 16, h, rng.Range(-5, 5));
                    Ink.Gradient(canvas, flame, new SKPoint(0, b.Bottom), new SKPoint(0, b.Bottom - h), [skin.Second, skin.Accent]);
                }

                break;
            case CamoPattern.Facets:
                for (int i = 0; i < 14; i++)
                {
                    float x = rng.Range(b.Left, b.Right), y = rng.Range(b.Top, b.Bottom);
                    float s = rng.Range(12, 26);
                    // A kite with its long end up: s = 20 reaches 20 px up, 8 px down and 12 px to
                    // each side.
                    using var facet = Ink.Polygon(x, y - s, x + s * 0.6f, y, x, y + s * 0.4f, x - s * 0.6f, y);
                    Ink.Fill(canvas, facet, i % 2 == 0 ? Ink.Alpha(SKColors.White, 0.45f) : Ink.Alpha(skin.Second, 0.55f));
                }

                break;
            case CamoPattern.Filigree:
                for (float y = b.Top + 8; y < b.Bottom; y += 18)
                {
                    using var pathBuilder = new SKPathBuilder();
                    pathBuilder.MoveTo(b.Left, y);
                    for (float x = b.Left; x < b.Right; x += 16)
                    {
                        // The curve leaves and arrives in the same direction, (4, -7), so
                        // neighbouring waves join without a kink.
                        pathBuilder.CubicTo(x + 4, y - 7, x + 12, y + 7, x + 16, y);
                    }

                    using var path = pathBuilder.Detach();
                    Ink.Stroke(canvas, path, Ink.Alpha(skin.Accent, 0.75f), 1.6f);
                }

                break;
        }

        canvas.Restore();
    }

    /// <summary>
    /// Builds upward from baseY: with x 0, baseY 100, width 16, height 50 and lean 5, the foot
    /// spans -8 to 8 and the tip is at (5, 50).
    /// </summary>
    public static SKPath Flame(float x, float baseY, float width, float height, float lean)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(x - (width / 2), baseY);
        pathBuilder.CubicTo(x - (width / 2), baseY - (height * 0.5f), x + lean - (width * 0.2f), baseY - (height * 0.7f), x + lean, baseY - height);
        pathBuilder.CubicTo(x + lean + (width * 0.25f), baseY - (height * 0.6f), x + (width / 2), baseY - (height * 0.45f), x + (width / 2), baseY);
        pathBuilder.Close();
        var path = pathBuilder.Detach();
        return path;
    }

    private static SKPath Blob(Rng rng, float x, float y, float r)
    {
        using var pathBuilder = new SKPathBuilder();
        const int n = 7;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float ang = i * MathF.Tau / n;
            float rr = r * rng.Range(0.6f, 1.3f);
            // Angles are evenly spaced and only the distance varies, 0.6 to 1.3 times r, so the
            // points keep their order round the centre. The factor 0.75 flattens the blob.
            pts[i] = new SKPoint(x + (rr * MathF.Cos(ang)), y + (rr * MathF.Sin(ang) * 0.75f));
        }

        pathBuilder.MoveTo(Mid(pts[n - 1], pts[0]));
        for (int i = 0; i < n; i++)
        {
            // The points act as control points and the curve passes through the midpoints between
            // them, which keeps it smooth. The % n wraps point 6 back to point 0, so the last
            // curve ends where MoveTo began.
            pathBuilder.QuadTo(pts[i], Mid(pts[i], pts[(i + 1) % n]));
        }

        pathBuilder.Close();
        var path = pathBuilder.Detach();
        return path;
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
