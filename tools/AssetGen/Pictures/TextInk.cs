/*
 * Measures and draws text for the picture painters in a typeface the caller passes in. Font holds
 * the glyph settings in one place, so measuring, drawing and path building agree. Centered and
 * Left differ only in the alignment they give to Draw, while Path returns the glyph outlines for
 * callers that need several strokes or a gradient.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>Text inside pictures, always in the game's committed font.</summary>
public static class TextInk
{
    public static SKFont Font(SKTypeface face, float size) => new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    public static float Width(SKTypeface face, float size, string text)
    {
        using var font = Font(face, size);
        return font.MeasureText(text);
    }

    /// <summary>Centred text with an optional outline drawn under the fill.</summary>
    public static void Centered(SKCanvas canvas, string text, float x, float baseline, SKTypeface face, float size, SKColor fill, SKColor? outline = null, float outlineWidth = 0)
    {
        Draw(canvas, text, x, baseline, SKTextAlign.Center, face, size, fill, outline, outlineWidth);
    }

    public static void Left(SKCanvas canvas, string text, float x, float baseline, SKTypeface face, float size, SKColor fill, SKColor? outline = null, float outlineWidth = 0)
    {
        Draw(canvas, text, x, baseline, SKTextAlign.Left, face, size, fill, outline, outlineWidth);
    }

    /// <summary>Shrinks the size until the text fits the width.</summary>
    public static float Fit(SKTypeface face, float size, string text, float maxWidth)
    {
        // Stops at the first size that fits or once the size is 6 or less, so the result can still
        // be too wide, and a start of 6.5 may end at 5.5.
        while (size > 6 && Width(face, size, text) > maxWidth)
        {
            size -= 1;
        }

        return size;
    }

    /// <summary>
    /// Centres by the measured advance width, so x is the middle of the text. The caller disposes
    /// the path.
    /// </summary>
    public static SKPath Path(string text, float x, float baseline, SKTypeface face, float size)
    {
        using var font = Font(face, size);
        float w = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(x - (w / 2), baseline));
    }

    private static void Draw(SKCanvas canvas, string text, float x, float baseline, SKTextAlign align, SKTypeface face, float size, SKColor fill, SKColor? outline, float outlineWidth)
    {
        using var font = Font(face, size);
        // The outline needs a colour and a positive width. It goes first because an opaque fill
        // then hides its inner half: a width of 6 shows about 3 px.
        if (outline is { } o && outlineWidth > 0)
        {
            using var stroke = Ink.StrokePaint(o, outlineWidth);
            canvas.DrawText(text, x, baseline, align, font, stroke);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawText(text, x, baseline, align, font, paint);
    }
}
