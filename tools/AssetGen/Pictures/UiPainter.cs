/*
 * Draws the stretchable interface frames and a few plain pieces such as the slider knob. Register
 * pairs a painter with its picture size and, for nine-slice pictures, a border array in the order
 * left, top, right, bottom. Outer corners, rivets and the tag's hole fall inside those borders, so
 * shapes and border numbers have to change together. The layers generally go from shadow to body
 * to detail, with the outline late so that it covers the edges of the fills.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// Buttons, panels, windows and other stretchable frames. Each is drawn so that its corners fit
/// inside the nine-slice border given in the catalogue and its middle stretches cleanly.
/// </summary>
public static class UiPainter
{
    /// <summary>
    /// These colours are shared between painters: Blue also colours the slider knob's dot, and
    /// Parchment fills the panel, the window page and the tab.
    /// </summary>
    public static readonly SKColor Blue = Ink.Hex(0x3A7AD8);
    public static readonly SKColor Red = Ink.Hex(0xD8443A);
    public static readonly SKColor Green = Ink.Hex(0x4AAE4A);
    public static readonly SKColor Parchment = Ink.Hex(0xF4ECD8);

    public static void Register(AssetList list)
    {
        list.Picture("ui/button", "ui/button.png", 192, 96, "wide rounded button (blue)", c => Button(c, 192, 96, Blue), [40, 40, 40, 40]);
        list.Picture("ui/button-green", "ui/button-green.png", 192, 96, "wide rounded button (green: confirm, buy)", c => Button(c, 192, 96, Green), [40, 40, 40, 40]);
        list.Picture("ui/button-red", "ui/button-red.png", 192, 96, "wide rounded button (red: cancel, quit)", c => Button(c, 192, 96, Red), [40, 40, 40, 40]);
        list.Picture("ui/panel", "ui/panel.png", 96, 96, "nine-slice panel; corners fixed, middle stretched", Panel, [32, 32, 32, 32]);
        list.Picture("ui/window", "ui/window.png", 192, 192, "framed dialog window with a title band; nine-slice", Window, [64, 72, 64, 48]);
        list.Picture("ui/tab", "ui/tab.png", 160, 80, "a tab with rounded top corners; nine-slice", Tab, [32, 32, 32, 16]);
        list.Picture("ui/input-field", "ui/input-field.png", 128, 64, "text input field, sunk into the panel; nine-slice", InputField, [20, 20, 20, 20]);
        list.Picture("ui/slider-track", "ui/slider-track.png", 96, 32, "slider groove; nine-slice", Track, [16, 12, 16, 12]);
        list.Picture("ui/slider-fill", "ui/slider-fill.png", 96, 32, "the filled part of a slider; nine-slice", Fill, [16, 12, 16, 12]);
        list.Picture("ui/slider-handle", "ui/slider-handle.png", 64, 64, "round slider knob", Handle);
        list.Picture("ui/price-tag", "ui/price-tag.png", 192, 72, "tag a price text sits on; nine-slice with the hole in the left border", PriceTag, [48, 24, 24, 24]);
        list.Picture("ui/slot", "ui/slot.png", 160, 160, "frame of one skin slot in the skin shop; nine-slice", Slot, [40, 40, 40, 40]);
        // Clear replaces the pixels instead of blending, so the picture holds this one translucent
        // colour throughout and stretches without a border.
        list.Picture("ui/cover", "ui/cover.png", 16, 16, "dark translucent layer stretched behind open windows", c => c.Clear(Ink.Alpha(Ink.Hex(0x0A0C14), 0.62f)));
    }

    /// <summary>
    /// Other sizes work as long as they leave room for the 28 px corner radius. At h = 96 the body
    /// ends at 86 and the darker shape at 94, which leaves a lip of 8 px that makes the button look
    /// raised.
    /// </summary>
    public static void Button(SKCanvas canvas, float w, float h, SKColor color)
    {
        using var shadow = Ink.RoundRect(6, 10, w - 6, h - 2, 28);
        Ink.Fill(canvas, shadow, Ink.Dark(color, 0.5f));
        using var body = Ink.RoundRect(6, 4, w - 6, h - 10, 28);
        Ink.Gradient(canvas, body, new SKPoint(0, 4), new SKPoint(0, h - 10), [Ink.Light(color, 0.3f), color, Ink.Dark(color, 0.12f)]);
        Ink.Gloss(canvas, body, 0.35f);
        // Inset by 4 px with a radius of 24 instead of 28, which keeps the rim parallel to the
        // body's corners.
        using var rim = Ink.RoundRect(10, 8, w - 10, h - 14, 24);
        Ink.Stroke(canvas, rim, Ink.Alpha(SKColors.White, 0.35f), 2f);
        using var outline = Ink.RoundRect(6, 4, w - 6, h - 2, 28);
        Ink.Stroke(canvas, outline, Ink.Outline, 4f);
    }

    private static void Panel(SKCanvas canvas)
    {
        using var shadow = Ink.RoundRect(6, 8, 92, 94, 22);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.35f), 3f);
        using var body = Ink.RoundRect(4, 4, 92, 90, 22);
        Ink.Gradient(canvas, body, new SKPoint(0, 4), new SKPoint(0, 90), [Ink.Light(Parchment, 0.3f), Parchment, Ink.Dark(Parchment, 0.06f)]);
        // Inset by 7 px with the radius cut from 22 to 15, again for parallel corners.
        using var inner = Ink.RoundRect(11, 11, 85, 83, 15);
        Ink.Stroke(canvas, inner, Ink.Alpha(Ink.Hex(0xB89A62), 0.7f), 2f);
        Ink.Stroke(canvas, body, Ink.Hex(0x5A4630), 4f);
    }

    private static void Window(SKCanvas canvas)
    {
        using var shadow = Ink.RoundRect(8, 12, 188, 190, 30);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.45f), 4f);
        using var frame = Ink.RoundRect(4, 4, 188, 184, 30);
        Ink.Gradient(canvas, frame, new SKPoint(0, 4), new SKPoint(0, 184), [Ink.Hex(0x6A8AC8), Ink.Hex(0x2E4A8A)]);
        Ink.Stroke(canvas, frame, Ink.Outline, 4f);
        using var band = Ink.RoundRect(10, 10, 182, 60, 22);
        Ink.Gloss(canvas, band, 0.3f);
        // The page leaves 14 px of frame at the sides, 16 at the bottom and 60 at the top for the
        // title.
        using var page = Ink.RoundRect(18, 64, 174, 168, 14);
        Ink.Gradient(canvas, page, new SKPoint(0, 64), new SKPoint(0, 168), [Ink.Light(Parchment, 0.4f), Parchment]);
        Ink.Stroke(canvas, page, Ink.Alpha(Ink.Outline, 0.6f), 3f);
        foreach (var (x, y) in new[] { (22f, 22f), (170f, 22f), (22f, 172f), (170f, 172f) })
        {
            using var rivet = Ink.Circle(x, y, 5);
            Ink.Part(canvas, rivet, Ink.Hex(0xF2C23A), 2f, 0.5f);
        }
    }

    private static void Tab(SKCanvas canvas)
    {
        using var bodyBuilder = new SKPathBuilder();
        // The shape runs on to y 120 while the picture stops at 80, so the lower rounding is cut
        // away and the sides meet the bottom edge straight.
        bodyBuilder.AddRoundRect(new SKRoundRect(new SKRect(4, 6, 156, 120), 22), SKPathDirection.Clockwise);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, 160, 80));
        using var body = bodyBuilder.Detach();
        Ink.Gradient(canvas, body, new SKPoint(0, 6), new SKPoint(0, 80), [Ink.Light(Parchment, 0.35f), Parchment]);
        Ink.Gloss(canvas, body, 0.3f);
        Ink.Stroke(canvas, body, Ink.Hex(0x5A4630), 4f);
        canvas.Restore();
    }

    private static void InputField(SKCanvas canvas)
    {
        using var field = Ink.RoundRect(4, 4, 124, 60, 12);
        Ink.Fill(canvas, field, Ink.Hex(0xFFFDF6));
        canvas.Save();
        canvas.ClipPath(field, antialias: true);
        using var inset = Ink.RoundRect(-4, -4, 132, 60, 14);
        Ink.Blur(canvas, inset, Ink.Alpha(SKColors.Black, 0.0f), 1);
        // A 6 px line centred on y 6 covers 3 to 9. The clip trims it to the field, leaving a
        // shade under the top edge that makes the field look sunk.
        Ink.Line(canvas, 4, 6, 124, 6, Ink.Alpha(SKColors.Black, 0.18f), 6f);
        canvas.Restore();
        // Drawn after Restore, because the clip would cut off the outer half of this stroke.
        Ink.Stroke(canvas, field, Ink.Hex(0x6A5A44), 3f);
    }

    private static void Track(SKCanvas canvas)
    {
        // Fill uses the same rectangle, so the bar lies exactly over the groove; move both
        // together. A radius of 8 on a height of 16 gives half-round ends, which finish at x 12,
        // inside the 16 px border.
        using var groove = Ink.RoundRect(4, 8, 92, 24, 8);
        Ink.Gradient(canvas, groove, new SKPoint(0, 8), new SKPoint(0, 24), [Ink.Hex(0x2A2E38), Ink.Hex(0x545A68)]);
        Ink.Stroke(canvas, groove, Ink.Outline, 3f);
    }

    private static void Fill(SKCanvas canvas)
    {
        using var bar = Ink.RoundRect(4, 8, 92, 24, 8);
        Ink.Gradient(canvas, bar, new SKPoint(0, 8), new SKPoint(0, 24), [Ink.Hex(0x9AE0FF), Ink.Hex(0x2A8AE0)]);
        Ink.Gloss(canvas, bar, 0.4f);
        Ink.Stroke(canvas, bar, Ink.Outline, 3f);
    }

    private static void Handle(SKCanvas canvas)
    {
        using var shadow = Ink.Circle(34, 36, 24);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.45f), 3f);
        using var knob = Ink.Circle(32, 32, 24);
        Ink.Part(canvas, knob, Ink.Hex(0xF4F4F0), 4f, 0.45f);
        using var dot = Ink.Circle(32, 32, 9);
        Ink.Part(canvas, dot, Blue, 2.5f);
    }

    private static void PriceTag(SKCanvas canvas)
    {
        using var tagBuilder = new SKPathBuilder();
        // Clockwise from the upper shoulder; the left side narrows to a point at y 36, halfway
        // between 6 and 66. Point, shoulders and hole lie left of x 48, the left border, so
        // widening the tag does not distort them.
        tagBuilder.MoveTo(36, 6);
        tagBuilder.LineTo(176, 6);
        tagBuilder.QuadTo(186, 6, 186, 16);
        tagBuilder.LineTo(186, 56);
        tagBuilder.QuadTo(186, 66, 176, 66);
        tagBuilder.LineTo(36, 66);
        tagBuilder.LineTo(6, 36);
        tagBuilder.Close();
        using var tag = tagBuilder.Detach();
        Ink.Blur(canvas, tag, Ink.Alpha(SKColors.Black, 0.35f), 2.5f, 2, 3);
        Ink.Gradient(canvas, tag, new SKPoint(0, 6), new SKPoint(0, 66), [Ink.Hex(0xFFE07A), Ink.Hex(0xE8A82A)]);
        Ink.Gloss(canvas, tag, 0.3f);
        Ink.Stroke(canvas, tag, Ink.Hex(0x6A4A12), 3.5f);
        using var hole = Ink.Circle(32, 36, 7);
        Ink.Fill(canvas, hole, Ink.Hex(0x6A4A12));
        using var string_Builder = new SKPathBuilder();
        string_Builder.MoveTo(32, 36);
        string_Builder.QuadTo(18, 18, 6, 10);
        using var string_ = string_Builder.Detach();
        Ink.Stroke(canvas, string_, Ink.Hex(0x8A6A3A), 2f);
    }

    private static void Slot(SKCanvas canvas)
    {
        using var body = Ink.RoundRect(6, 6, 154, 154, 24);
        Ink.Blur(canvas, body, Ink.Alpha(SKColors.Black, 0.35f), 3f, 2, 3);
        // The centre at y 60 lies above the slot's middle at 80, so the light seems to fall from
        // above.
        Ink.Radial(canvas, body, new SKPoint(80, 60), 110, [Ink.Hex(0xFFFFFF), Ink.Hex(0xE2DCCB)]);
        // The corners of both body and inner line end within 32 px of the picture's edge, inside
        // the 40 px border.
        using var inner = Ink.RoundRect(16, 16, 144, 144, 16);
        Ink.Stroke(canvas, inner, Ink.Alpha(Ink.Hex(0xB8A478), 0.7f), 2.5f);
        Ink.Stroke(canvas, body, Ink.Hex(0x5A4630), 4f);
    }
}
