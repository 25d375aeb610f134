/*
 * Paints the wide panels that show whose turn and which phase it is, and registers them with their
 * nine-slice borders. A coloured plate is the base of both the turn and the phase panels; a phase
 * panel adds a badge with its motif on top. The dimming layer is a separate picture cut from the
 * same outline as the plate, so it covers a panel exactly when laid over it at the same size.
 * Outline and borders must be changed together, since a stretched panel keeps only its borders
 * undistorted.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The turn and phase panels of the match screen. The motif of a phase panel sits inside its
/// left border so that stretching the panel never distorts it.
/// </summary>
public static class PanelPainter
{
    public const int Width = 360, Height = 120;

    public static void Register(AssetList list)
    {
        // The 120 is the left border. The badge ends at 62 + 38 = 100 px, 102 with its outline, so
        // it fits; a wider motif needs a wider border.
        list.Picture("ui/phase-attack", "ui/phase-attack.png", Width, Height, "attack phase panel with a crosshair; nine-slice, motif in the left border", c => Phase(c, attack: true), [120, 32, 32, 32]);
        list.Picture("ui/phase-move", "ui/phase-move.png", Width, Height, "move phase panel with an arrow; nine-slice, motif in the left border", c => Phase(c, attack: false), [120, 32, 32, 32]);
        list.Picture("ui/turn-enemy", "ui/turn-enemy.png", Width, Height, "the enemy's turn panel (red); nine-slice", c => Plate(c, UiPainter.Red), [40, 40, 40, 40]);
        list.Picture("ui/turn-marker", "ui/turn-marker.png", Width, Height, "dimming layer laid over the panel that is not current; nine-slice", Marker, [40, 40, 40, 40]);
        list.Picture("ui/turn-player", "ui/turn-player.png", Width, Height, "the player's turn panel (blue); nine-slice", c => Plate(c, UiPainter.Blue), [40, 40, 40, 40]);
        foreach (var (suffix, bottom, top) in SidePalettes.Others)
        {
            list.Picture("ui/turn-enemy" + suffix, $"ui/turn-enemy{suffix}.png", Width, Height, $"the top side's turn panel in the {suffix[1..]} colours; nine-slice",
                c => Plate(c, top), [40, 40, 40, 40]);
            list.Picture("ui/turn-player" + suffix, $"ui/turn-player{suffix}.png", Width, Height, $"the bottom side's turn panel in the {suffix[1..]} colours; nine-slice",
                c => Plate(c, bottom), [40, 40, 40, 40]);
        }
    }

    /// <summary>
    /// Shared by the plate and the dimming layer. The bottom margin is 10 against 6 elsewhere,
    /// which leaves room for the shadow that falls downward.
    /// </summary>
    private static SKPath Shape() => Ink.RoundRect(6, 6, Width - 6, Height - 10, 26);

    private static void Plate(SKCanvas canvas, SKColor color)
    {
        using var body = Shape();
        Ink.Blur(canvas, body, Ink.Alpha(SKColors.Black, 0.45f), 4f, 2, 4);
        Ink.Gradient(canvas, body, new SKPoint(0, 6), new SKPoint(0, Height - 10), [Ink.Light(color, 0.3f), color, Ink.Dark(color, 0.25f)]);
        Ink.Gloss(canvas, body, 0.3f);
        // Lies 8 px inside the body on all sides, and its radius is smaller by the same 8 (26 to
        // 18), so the gap stays even round the corners.
        using var inner = Ink.RoundRect(14, 14, Width - 14, Height - 18, 18);
        Ink.Stroke(canvas, inner, Ink.Alpha(SKColors.White, 0.45f), 2.5f);
        Ink.Stroke(canvas, body, Ink.Outline, 4f);
    }

    private static void Phase(SKCanvas canvas, bool attack)
    {
        Plate(canvas, attack ? Ink.Hex(0xE0782A) : Ink.Hex(0x3AA86A));
        // The motif is placed in fixed pixels around (62, 55) and does not follow Width or Height.
        using var badge = Ink.Circle(62, 55, 38);
        Ink.Part(canvas, badge, Ink.Hex(0xFFF8E8), 4f, 0.2f);
        if (attack)
        {
            using var ring = Ink.Circle(62, 55, 22);
            Ink.Stroke(canvas, ring, Ink.Hex(0xC8301A), 6f);
            Ink.Line(canvas, 62, 25, 62, 42, Ink.Hex(0xC8301A), 6f);
            Ink.Line(canvas, 62, 68, 62, 85, Ink.Hex(0xC8301A), 6f);
            Ink.Line(canvas, 32, 55, 49, 55, Ink.Hex(0xC8301A), 6f);
            Ink.Line(canvas, 75, 55, 92, 55, Ink.Hex(0xC8301A), 6f);
            using var dot = Ink.Circle(62, 55, 5);
            Ink.Fill(canvas, dot, Ink.Hex(0xC8301A));
        }
        else
        {
            using var arrow = Ink.Polygon(62, 24, 88, 52, 72, 52, 72, 84, 52, 84, 52, 52, 36, 52);
            Ink.Part(canvas, arrow, Ink.Hex(0x2A8A4A), 3.5f, 0.3f);
        }
    }

    private static void Marker(SKCanvas canvas)
    {
        using var body = Shape();
        Ink.Fill(canvas, body, Ink.Alpha(Ink.Hex(0x10121A), 0.55f));
        canvas.Save();
        canvas.ClipPath(body, antialias: true);
        // Lines rise to the right at 45 degrees, from (x, Height) to (x + Height, 0). Starting at
        // -Height puts the first one through the upper left corner, so no part of the panel is
        // left without stripes; the clip trims them to the rounded body.
        for (float x = -Height; x < Width; x += 22)
        {
            Ink.Line(canvas, x, Height, x + Height, 0, Ink.Alpha(SKColors.Black, 0.18f), 7f);
        }

        canvas.Restore();
    }
}
