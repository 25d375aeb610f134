using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>Hit point hearts and the frames drawn over a cell to show what can be chosen.</summary>
public static class MarkerPainter
{
    public static void Register(AssetList list)
    {
        list.Picture("marker/attackSelection", "markers/attack-selection.png", 160, 160, "frame over a cell the chosen piece can attack (red frame with crosshair ticks at its edges)", Attack);
        list.Picture("marker/brokenheart", "markers/broken-heart.png", 48, 48, "a hit point that has been lost", c => Heart(c, broken: true));
        list.Picture("marker/heart", "markers/heart.png", 48, 48, "a hit point still held", c => Heart(c, broken: false));
        list.Picture("marker/moveSelection", "markers/move-selection.png", 160, 160, "frame over a cell the chosen piece can move to (blue glow)", Move);
        list.Picture("marker/simpleFrame", "markers/simple-frame.png", 160, 160, "a thin quiet frame around a cell", Simple);
        list.Picture("marker/transParent", "markers/trans-parent.png", 160, 160, "a fully transparent picture for a cell with no marker", _ => { });
    }

    private static void Heart(SKCanvas canvas, bool broken)
    {
        // The broken heart is smaller, which leaves room on the 48 pixel canvas for its halves to
        // shift and tilt.
        using var heart = Ink.Heart(24, 25, broken ? 34 : 40);
        if (!broken)
        {
            Ink.Blur(canvas, heart, Ink.Alpha(SKColors.Black, 0.4f), 2f, 1.5f, 2f);
            Ink.Part(canvas, heart, Ink.Hex(0xE8303A), 3f, 0.45f);
            using var shine = Ink.Oval(16, 16, 5, 3.5f);
            Ink.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.75f));
            return;
        }

        // Two halves pulled apart along a jagged crack, drained of colour.
        using var crack = Ink.Polygon(24, 8, 20, 18, 27, 25, 21, 34, 24, 46, -10, 46, -10, 0, 24, 0);
        SKColor grey = Ink.Hex(0x8A8290);
        // The crack polygon covers everything left of the jagged line. Side 0 draws the heart
        // inside it and side 1 outside it, so one path gives two halves with matching edges.
        for (int side = 0; side < 2; side++)
        {
            canvas.Save();
            canvas.Translate(side == 0 ? -2 : 2, side == 0 ? 1 : 2);
            // The pivot lies near the heart's bottom tip, so turning the halves by -7 and 7
            // degrees opens the gap widest at the top. The clip is set after this and turns with
            // its half.
            canvas.RotateDegrees(side == 0 ? -7 : 7, 24, 40);
            canvas.ClipPath(crack, side == 0 ? SKClipOperation.Intersect : SKClipOperation.Difference, antialias: true);
            Ink.Part(canvas, heart, grey, 3f, 0.3f);
            canvas.Restore();
        }
    }

    // The wash and the frame are deep enough to read on the pale sand tiles: the square
    // turns blue (or red) as the rules say, and the frame and its marks are dark-edged.
    private static void Move(SKCanvas canvas)
    {
        SKColor blue = Ink.Hex(0x1E7EE8);
        using var frame = Ink.RoundRect(14, 14, 146, 146, 18);
        Glow(canvas, frame, blue);
        Ink.Radial(canvas, frame, new SKPoint(80, 80), 95, [Ink.Alpha(blue, 0.22f), Ink.Alpha(blue, 0.3f), Ink.Alpha(blue, 0.55f)], [0f, 0.6f, 1f]);
        Ink.Stroke(canvas, frame, Ink.Hex(0x08306A), 11f);
        Ink.Stroke(canvas, frame, Ink.Hex(0x3AB8FF), 5f);
        foreach (var (x, y, r) in new[] { (14f, 14f, 0f), (146f, 14f, 90f), (146f, 146f, 180f), (14f, 146f, 270f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(r);
            using var corner = Ink.Polygon(-4, -4, 34, -4, 34, 6, 6, 6, 6, 34, -4, 34);
            Ink.Part(canvas, corner, Ink.Hex(0xE8FAFF), 4f);
            canvas.Restore();
        }
    }

    private static void Attack(SKCanvas canvas)
    {
        SKColor red = Ink.Hex(0xE02020);
        using var frame = Ink.RoundRect(14, 14, 146, 146, 18);
        Glow(canvas, frame, red);
        Ink.Radial(canvas, frame, new SKPoint(80, 80), 95, [Ink.Alpha(red, 0.12f), Ink.Alpha(red, 0.22f), Ink.Alpha(red, 0.5f)], [0f, 0.6f, 1f]);
        Ink.Stroke(canvas, frame, Ink.Hex(0x4A0606), 11f);
        Ink.Stroke(canvas, frame, Ink.Hex(0xFF4A3A), 5f);
        // Short ticks from the frame inward, so the piece in the middle stays in sight.
        foreach (var (x0, y0, x1, y1) in new[] { (80f, 16f, 80f, 40f), (80f, 120f, 80f, 144f), (16f, 80f, 40f, 80f), (120f, 80f, 144f, 80f) })
        {
            Ink.Line(canvas, x0, y0, x1, y1, Ink.Hex(0x4A0606), 11f);
            Ink.Line(canvas, x0, y0, x1, y1, Ink.Hex(0xFFD0C0), 4.5f);
        }
    }

    /// <summary>A soft halo along the frame's edge, inside and out, that leaves the cell readable.</summary>
    private static void Glow(SKCanvas canvas, SKPath frame, SKColor color)
    {
        // The blur needs a mask filter, which Ink.Stroke has no parameter for, so the paint is set
        // up here. The callers draw the halo first and lay the crisp strokes over it.
        using var paint = Ink.StrokePaint(Ink.Alpha(color, 0.9f), 14f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        paint.MaskFilter = blur;
        canvas.DrawPath(frame, paint);
    }

    private static void Simple(SKCanvas canvas)
    {
        using var frame = Ink.RoundRect(8, 8, 152, 152, 16);
        Ink.Stroke(canvas, frame, Ink.Alpha(Ink.Hex(0x2A2418), 0.45f), 4f);
        Ink.Stroke(canvas, frame, Ink.Alpha(SKColors.White, 0.5f), 1.5f);
    }
}
