/*
 * Colour arithmetic, path builders and drawing helpers for painting on a SkiaSharp canvas. A
 * painter builds a path with a shape method such as RoundRect or Heart, then passes it to Blur,
 * Part or Gloss, working from back to front because later drawing covers earlier. The shape
 * methods return new paths that the caller must dispose, while the drawing methods dispose the
 * paints and shaders they create. Blur and Gloss put the canvas state back; the two Begin methods
 * leave a layer open.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The shared brushwork of the set: light from the top left, bold dark outlines, soft shadows
/// falling to the bottom right.
/// </summary>
public static class Ink
{
    public static readonly SKColor Outline = new(0x22, 0x1E, 0x24);

    /// <summary>
    /// Each cast keeps only the lowest eight bits, so 0x3AB8FF splits into 3A, B8 and FF. Bits
    /// above the low 24 are dropped and the colour is opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Moves every channel, alpha included, from a towards b by the fraction t. A t outside 0 to 1
    /// overshoots, and the clamp then keeps the cast to byte in range. Red 138 mixed with 255 at
    /// 0.3 gives 138 + 35.1, rounded to 173.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Clamp(MathF.Round(a.Red + ((b.Red - a.Red) * t)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.Green + ((b.Green - a.Green) * t)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)), 0, 255));

    /// <summary>
    /// White is given the alpha of c first, so Mix shifts the colour but leaves the transparency as
    /// it was.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Replaces the alpha rather than scaling it: 0.45 becomes 114.75 and then 115, whatever alpha
    /// c had.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(MathF.Round(a * 255f), 0, 255));

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = StrokePaint(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>
    /// The caller must dispose the returned paint. The round caps make an open line reach half its
    /// width past both ends.
    /// </summary>
    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills with a lit-from-the-top-left gradient across the shape's own bounds.</summary>
    public static void Lit(SKCanvas canvas, SKPath path, SKColor color, float strength = 0.35f)
    {
        // The gradient runs between opposite corners of this box, with the plain colour crossing
        // its centre. Bounds counts curve control points, so for a Heart the box is larger than
        // the visible shape.
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top),
            new SKPoint(b.Right, b.Bottom),
            [Light(color, strength), color, Dark(color, strength * 0.9f)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A lit fill with the bold outline every piece of the set wears.</summary>
    public static void Part(SKCanvas canvas, SKPath path, SKColor color, float outline = 4f, float strength = 0.35f)
    {
        Lit(canvas, path, color, strength);
        // The stroke is centred on the path, so an outline of 4 adds 2 outside the shape. Zero has
        // to be skipped because Skia draws a zero-width stroke as a hairline.
        if (outline > 0)
        {
            Stroke(canvas, path, Outline, outline);
        }
    }

    /// <summary>
    /// Without stops the colours are spread evenly; otherwise there must be one stop per colour.
    /// Clamp carries the end colours on past the two points.
    /// </summary>
    public static void Gradient(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void Radial(SKCanvas canvas, SKPath path, SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void RadialRect(SKCanvas canvas, SKRect rect, SKPoint centre, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(rect, paint);
    }

    public static void VerticalRect(SKCanvas canvas, SKRect rect, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(rect, paint);
    }

    /// <summary>A soft blurred copy of the shape, used both for drop shadows and glows.</summary>
    public static void Blur(SKCanvas canvas, SKPath path, SKColor color, float sigma, float dx = 0, float dy = 0)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = blur };
        // The offset moves the canvas, not the path, so the caller can draw the same path
        // unshifted on top afterwards.
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Starts a layer whose content casts a soft shadow down and to the right; end it with Restore.</summary>
    public static void BeginShadowLayer(SKCanvas canvas, float dx, float dy, float sigma, float alpha = 0.45f)
    {
        // The filter takes effect when the caller's Restore merges the layer, so the shadow
        // follows the combined outline of everything drawn in it. Skia holds its own reference to
        // the filter, which lets the wrappers be disposed here.
        using var filter = SKImageFilter.CreateDropShadow(dx, dy, sigma, sigma, Alpha(SKColors.Black, alpha));
        using var paint = new SKPaint { ImageFilter = filter };
        canvas.SaveLayer(paint);
    }

    /// <summary>Starts a layer whose content glows in the given colour; end it with Restore.</summary>
    public static void BeginGlowLayer(SKCanvas canvas, SKColor color, float sigma)
    {
        using var filter = SKImageFilter.CreateDropShadow(0, 0, sigma, sigma, color);
        using var paint = new SKPaint { ImageFilter = filter };
        canvas.SaveLayer(paint);
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddRoundRect(rect, radius, radius);
        return pathBuilder.Detach();
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius) =>
        RoundRect(new SKRect(left, top, right, bottom), radius);

    public static SKPath Circle(float x, float y, float r)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddCircle(x, y, r);
        return pathBuilder.Detach();
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return pathBuilder.Detach();
    }

    /// <summary>
    /// Takes a flat list of x, y pairs: at least one pair, and an even count, or the indexing
    /// throws. Close adds the last edge, so the first point need not be repeated.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            pathBuilder.LineTo(xy[i], xy[i + 1]);
        }

        pathBuilder.Close();
        return pathBuilder.Detach();
    }

    /// <summary>The same polygon mirrored about x = axis, for the left/right halves of a symmetric shape.</summary>
    public static SKPath Mirrored(float axis, params float[] xy)
    {
        var flipped = new float[xy.Length];
        for (int i = 0; i < xy.Length; i += 2)
        {
            flipped[i] = (2 * axis) - xy[i];
            flipped[i + 1] = xy[i + 1];
        }

        return Polygon(flipped);
    }

    public static SKPath Star(float x, float y, int points, float outer, float inner, float rotation = -90f)
    {
        using var pathBuilder = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Tips and notches alternate at steps of 180 / points degrees, 36 for five points. As
            // y grows downwards, the default of -90 puts the first tip straight up.
            float a = (rotation + (i * 180f / points)) * MathF.PI / 180f;
            float px = x + (r * MathF.Cos(a)), py = y + (r * MathF.Sin(a));
            if (i == 0)
            {
                pathBuilder.MoveTo(px, py);
            }
            else
            {
                pathBuilder.LineTo(px, py);
            }
        }

        pathBuilder.Close();
        return pathBuilder.Detach();
    }

    public static SKPath Heart(float x, float y, float size)
    {
        using var pathBuilder = new SKPathBuilder();
        float s = size / 2f;
        // Runs from the bottom tip up the left side to the notch, then back down the mirrored
        // right side. At size 40, s is 20, so the tip lies 19 below y and the notch 9 above it.
        pathBuilder.MoveTo(x, y + (s * 0.95f));
        pathBuilder.CubicTo(x - (s * 1.35f), y + (s * 0.1f), x - (s * 0.95f), y - (s * 1.05f), x, y - (s * 0.45f));
        pathBuilder.CubicTo(x + (s * 0.95f), y - (s * 1.05f), x + (s * 1.35f), y + (s * 0.1f), x, y + (s * 0.95f));
        pathBuilder.Close();
        return pathBuilder.Detach();
    }

    /// <summary>A glossy highlight band across the top of a shape, for buttons and domes.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float alpha = 0.45f)
    {
        var b = path.Bounds;
        canvas.Save();
        // The band is a plain rectangle, so this clip is what gives it the shape's edge. The white
        // fades to nothing at 55% of the height, just where the rectangle ends, which leaves no
        // visible seam.
        canvas.ClipPath(path, antialias: true);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, b.Top), new SKPoint(0, b.Top + (b.Height * 0.55f)),
            [Alpha(SKColors.White, alpha), Alpha(SKColors.White, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.55f, paint);
        canvas.Restore();
    }
}
