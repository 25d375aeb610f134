/*
 * Draws the pictures that mark state on the board and registers them with the list, with a
 * callback for each. Side tiles are painted over BoardPainter's cell and carry their colours in
 * the picture, so they are registered again for the palettes in SidePalettes. The marks meant for
 * tinting are white over a dark edge, mostly by way of one shared helper, and need no palette
 * copies. The attacker badge and the winner's ring have fixed colours of their own.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// What makes a match readable at a glance: the tile a piece stands on in its side's
/// colour and shape (the bottom side on a round plate, the top side on a diamond), the
/// marks of the last move, the attacker badge, an enemy's reach and the winner's star.
/// The marks are drawn in white with a dark edge so the scene tints them per side.
/// </summary>
public static class CuePainter
{
    public static void Register(AssetList list)
    {
        list.Picture("board/cell-bottom", "board/cell-bottom.png", 160, 160,
            "a cell holding a piece of the bottom side: blue rim and a round blue plate", c => SideTile(c, UiPainter.Blue, round: true));
        list.Picture("board/cell-top", "board/cell-top.png", 160, 160,
            "a cell holding a piece of the top side: red rim and a red diamond plate", c => SideTile(c, UiPainter.Red, round: false));
        // The bottom side stays round and the top side a diamond in these palettes too, so shape
        // tells the sides apart without colour. The loop variables are new in each pass, so a
        // callback keeps its own colours even if it runs after the loop.
        foreach (var (suffix, bottom, top) in SidePalettes.Others)
        {
            list.Picture("board/cell-bottom" + suffix, $"board/cell-bottom{suffix}.png", 160, 160,
                $"the bottom side's cell in the {suffix[1..]} colours: a round plate", c => SideTile(c, bottom, round: true));
            list.Picture("board/cell-top" + suffix, $"board/cell-top{suffix}.png", 160, 160,
                $"the top side's cell in the {suffix[1..]} colours: a diamond plate", c => SideTile(c, top, round: false));
        }
        list.Picture("cue/attacker", "cues/attacker.png", 64, 64, "badge on a piece that can attack now (crosshair in a ring)", Attacker);
        list.Picture("cue/from-diamond", "cues/from-diamond.png", 160, 160, "where the top side's last move started: a hollow diamond (tinted by the scene)",
            c => From(c, round: false));
        list.Picture("cue/from-round", "cues/from-round.png", 160, 160, "where the bottom side's last move started: a hollow ring (tinted by the scene)",
            c => From(c, round: true));
        list.Picture("cue/hover", "cues/hover.png", 160, 160, "frame over the cell under the pointer when a press there would do something", Hover);
        list.Picture("cue/reach-attack", "cues/reach-attack.png", 160, 160, "a cell an enemy piece could attack: a cross (tinted by the scene)", ReachAttack);
        list.Picture("cue/reach-move", "cues/reach-move.png", 160, 160, "a cell an enemy piece could move to: a dot (tinted by the scene)", ReachMove);
        list.Picture("cue/side-ring", "cues/side-ring.png", 256, 256, "a ring around a piece shown alone, in its side's colour (tinted by the scene)", SideRing);
        list.Picture("cue/to", "cues/to.png", 160, 160, "where a side's last move ended: four corner brackets (tinted by the scene)", To);
        list.Picture("cue/winner", "cues/winner.png", 160, 160, "the piece that won the match: a gold star ring", Winner);
    }

    private static void SideTile(SKCanvas canvas, SKColor side, bool round)
    {
        // The plain cell goes first and covers the same area, so an occupied cell keeps the grain
        // and bevel of an empty one; the rim and plate only add to it.
        BoardPainter.Cell(canvas);
        using var rim = Ink.RoundRect(8, 8, 148, 148, 15);
        Ink.Stroke(canvas, rim, Ink.Dark(side, 0.35f), 9f);
        // The same path stroked narrower: 4 over 9 leaves 2.5 px of the dark colour showing on
        // both sides of the light line.
        Ink.Stroke(canvas, rim, Ink.Light(side, 0.15f), 4f);
        using var plate = round ? Ink.Circle(78, 80, 56) : Ink.Polygon(78, 18, 140, 80, 78, 142, 16, 80);
        Ink.Blur(canvas, plate, Ink.Alpha(SKColors.Black, 0.3f), 3f, 1.5f, 2.5f);
        // The centre lies up and to the left of the plate's own (78, 80), which makes the plate
        // look lit from there. The radius of 80 just holds both shapes: the circle's far edge is
        // 76 px away and the diamond's lowest corner about 79.
        Ink.Radial(canvas, plate, new SKPoint(66, 64), 80, [Ink.Light(side, 0.55f), Ink.Light(side, 0.2f), side]);
        Ink.Stroke(canvas, plate, Ink.Dark(side, 0.45f), 5f);
        Ink.Stroke(canvas, plate, Ink.Alpha(SKColors.White, 0.45f), 1.5f);
    }

    /// <summary>White strokes over a dark edge: the edge keeps the mark visible on any tint.</summary>
    private static void Marked(SKCanvas canvas, SKPath path, float width)
    {
        // The dark stroke must come first, or it would bury the white one. Being 5 wider, it shows
        // 2.5 px on either side, so a mark takes up width + 5 in total.
        Ink.Stroke(canvas, path, Ink.Alpha(Ink.Outline, 0.85f), width + 5f);
        Ink.Stroke(canvas, path, SKColors.White, width);
    }

    private static void From(SKCanvas canvas, bool round)
    {
        using var shape = round ? Ink.Circle(80, 80, 30) : Ink.Polygon(80, 46, 114, 80, 80, 114, 46, 80);
        Ink.Fill(canvas, shape, Ink.Alpha(SKColors.White, 0.25f));
        Marked(canvas, shape, 7f);
    }

    private static void To(SKCanvas canvas)
    {
        // A corner and the turn that points the bracket's arms inward from it. The bracket is
        // drawn once for the upper left; at (148, 12) the 90 degree turn sends its right arm down
        // and its lower arm left. Translating before rotating makes the corner the pivot, and the
        // restore keeps the turns from adding up.
        foreach (var (x, y, r) in new[] { (12f, 12f, 0f), (148f, 12f, 90f), (148f, 148f, 180f), (12f, 148f, 270f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(r);
            using var open = new SKPathBuilder();
            open.MoveTo(0, 34);
            open.LineTo(0, 0);
            open.LineTo(34, 0);
            using var bracket = open.Detach();
            Marked(canvas, bracket, 8f);
            canvas.Restore();
        }
    }

    private static void SideRing(SKCanvas canvas)
    {
        // With its dark edge the ring is 15 wide, so it reaches 116 + 7.5 = 123.5 px from the
        // centre and stays inside the 128 px to the canvas edge.
        using var ring = Ink.Circle(128, 128, 116);
        Marked(canvas, ring, 10f);
    }

    private static void Attacker(SKCanvas canvas)
    {
        // A dark rim round the disc, so the badge stands out on a pale tile as on a dark one.
        using var disc = Ink.Circle(32, 32, 26);
        Ink.Blur(canvas, disc, Ink.Alpha(SKColors.Black, 0.5f), 2f, 1f, 2f);
        using var rim = Ink.Circle(32, 32, 29);
        Ink.Fill(canvas, rim, Ink.Hex(0x2A1404));
        Ink.Part(canvas, disc, Ink.Hex(0xE0700A), 3.5f, 0.4f);
        using var ring = Ink.Circle(32, 32, 13);
        Ink.Stroke(canvas, ring, SKColors.White, 4f);
        // The ticks run from 22 px to 10 px off the centre, crossing the ring at 13 and leaving
        // the middle open.
        foreach (var (x0, y0, x1, y1) in new[] { (32f, 10f, 32f, 22f), (32f, 42f, 32f, 54f), (10f, 32f, 22f, 32f), (42f, 32f, 54f, 32f) })
        {
            Ink.Line(canvas, x0, y0, x1, y1, SKColors.White, 4f);
        }
    }

    private static void Hover(SKCanvas canvas)
    {
        using var frame = Ink.RoundRect(10, 10, 150, 150, 16);
        using var glow = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.7f), 12f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        // The blur is a mask filter on the paint, so the halo is drawn with a paint of its own. It
        // goes down before the wash and the sharp frame, which would otherwise be blurred over.
        glow.MaskFilter = blur;
        canvas.DrawPath(frame, glow);
        Ink.Fill(canvas, frame, Ink.Alpha(SKColors.White, 0.12f));
        Ink.Stroke(canvas, frame, SKColors.White, 4f);
    }

    private static void ReachMove(SKCanvas canvas)
    {
        using var dot = Ink.Circle(80, 80, 16);
        Ink.Fill(canvas, dot, Ink.Alpha(SKColors.White, 0.9f));
        // Half of this stroke falls inside the dot, which leaves a white core of 13.5 px radius.
        Ink.Stroke(canvas, dot, Ink.Alpha(Ink.Outline, 0.85f), 5f);
    }

    private static void ReachAttack(SKCanvas canvas)
    {
        // Both bars go into one path, so the dark edge is laid under the whole cross before any
        // white. Drawn as two marks, the second bar's dark edge would cut across the first.
        using var cross = new SKPathBuilder();
        cross.MoveTo(50, 50);
        cross.LineTo(110, 110);
        cross.MoveTo(110, 50);
        cross.LineTo(50, 110);
        using var path = cross.Detach();
        Marked(canvas, path, 10f);
    }

    private static void Winner(SKCanvas canvas)
    {
        SKColor gold = Ink.Hex(0xF2C230);
        using var ring = Ink.Circle(80, 80, 70);
        Ink.Stroke(canvas, ring, Ink.Alpha(Ink.Outline, 0.8f), 12f);
        Ink.Stroke(canvas, ring, gold, 7f);
        // Comes after the ring so that it covers the ring's top.
        using var star = Ink.Star(80, 16, 5, 18, 8);
        Ink.Part(canvas, star, gold, 3f, 0.4f);
    }
}
