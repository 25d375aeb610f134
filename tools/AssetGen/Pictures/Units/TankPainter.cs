/*
 * Paints the tank piece in fixed coordinates on the 256-unit square that UnitPainter sets up.
 * Paint works strictly from bottom to top: tracks, hull, barrels, turret, then small fittings,
 * with each later shape hiding part of the earlier ones, so the order of calls is the layering.
 * Track and Barrel draw repeated parts, and TurretShape supplies the outline that Paint fills and
 * later shrinks for the trim ring. The skin decides colours, turret shape and optional extras,
 * while the seed goes only to the camouflage.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>A tank from above: two tracks, a hull, a turret and a long barrel pointing ahead.</summary>
public static class TankPainter
{
    /// <summary>
    /// Cx is half the canvas width. TurretY is the turret's centre and also where the barrels end,
    /// so moving it shifts both together.
    /// </summary>
    private const float Cx = 128, TurretY = 134;

    public static void Paint(SKCanvas canvas, SkinStyle skin, uint seed)
    {
        // The tracks span 50 to 86 and 170 to 206, mirrored about Cx. The hull drawn next covers
        // the inner 8 units of each.
        Track(canvas, 50, skin);
        Track(canvas, 170, skin);

        using var hull = Ink.RoundRect(78, 48, 178, 214, 14);
        Ink.Lit(canvas, hull, skin.Main, skin.Shine);
        CamoPainter.Paint(canvas, hull, skin, seed);
        using var glacis = Ink.Polygon(84, 54, 172, 54, 164, 78, 92, 78);
        Ink.Fill(canvas, glacis, Ink.Alpha(SKColors.White, 0.22f));
        Ink.Line(canvas, 92, 78, 164, 78, Ink.Alpha(Ink.Outline, 0.5f), 2.5f);
        // Six short slits, at x = 102 to 152.
        for (float x = 102; x <= 154; x += 10)
        {
            Ink.Line(canvas, x, 192, x, 206, Ink.Alpha(Ink.Outline, 0.55f), 3f);
        }

        if (skin.Has(SkinExtras.Stripes))
        {
            using var s1 = Ink.RoundRect(104, 50, 116, 212, 2);
            using var s2 = Ink.RoundRect(140, 50, 152, 212, 2);
            Ink.Fill(canvas, s1, Ink.Alpha(skin.Accent, 0.92f));
            Ink.Fill(canvas, s2, Ink.Alpha(skin.Accent, 0.92f));
        }

        // Stroked only now, so that camouflage and stripes cannot cover the outline.
        Ink.Stroke(canvas, hull, Ink.Outline, 4.5f);
        if (skin.Trim is { } trim)
        {
            // Inset 6 units from the hull on all four sides.
            using var inner = Ink.RoundRect(84, 54, 172, 208, 10);
            Ink.Stroke(canvas, inner, trim, 3f);
        }

        if (skin.Has(SkinExtras.Stowage))
        {
            using var left = Ink.RoundRect(84, 176, 106, 204, 4);
            Ink.Part(canvas, left, Ink.Hex(0x7A5E3A), 3f);
            using var right = Ink.RoundRect(150, 176, 172, 204, 4);
            Ink.Part(canvas, right, Ink.Hex(0x7A5E3A), 3f);
            using var can = Ink.RoundRect(88, 86, 100, 110, 3);
            Ink.Part(canvas, can, Ink.Hex(0x4E6A2E), 2.5f);
        }

        bool twin = skin.Has(SkinExtras.TwinBarrel);
        bool dome = skin.Shape == 3;
        // Smaller y is further ahead, so the dome's barrel is shorter: 34 to 134 instead of 8 to
        // 134.
        float muzzle = dome ? 34 : 8;
        if (twin)
        {
            // At 13 units either side of Cx, the 18-wide muzzle brakes keep a gap of 8 between
            // them.
            Barrel(canvas, Cx - 13, muzzle + 6, skin);
            Barrel(canvas, Cx + 13, muzzle + 6, skin);
        }
        else
        {
            Barrel(canvas, Cx, muzzle, skin);
        }

        // Drawn after the barrels to hide their square rear ends at TurretY.
        using var turret = TurretShape(skin.Shape);
        Ink.Lit(canvas, turret, Ink.Light(skin.Main, 0.08f), skin.Shine + 0.05f);
        // The offset gives the turret a different seed from the hull's, yet one that still depends
        // only on the skin's seed.
        CamoPainter.Paint(canvas, turret, skin, seed + 5);
        Ink.Gloss(canvas, turret, 0.22f);
        Ink.Stroke(canvas, turret, Ink.Outline, 4.5f);
        if (skin.Trim is { } t2)
        {
            // Transform changes a path in place, so the ring starts from a second copy of the
            // shape. Scaling about the turret's centre keeps it concentric: the default radius of
            // 41 becomes 34.44.
            using var ring = TurretShape(skin.Shape);
            var m = SKMatrix.CreateScale(0.84f, 0.84f, Cx, TurretY);
            ring.Transform(m);
            Ink.Stroke(canvas, ring, t2, 3f);
        }

        using var hatch = Ink.Circle(Cx + 16, TurretY + 14, 12);
        Ink.Part(canvas, hatch, Ink.Dark(skin.Main, 0.15f), 3f);
        using var hatchLid = Ink.Circle(Cx + 16, TurretY + 14, 6);
        Ink.Part(canvas, hatchLid, Ink.Light(skin.Main, 0.2f), 2f);

        if (skin.Has(SkinExtras.Insignia))
        {
            using var star = Ink.Star(Cx - 16, TurretY + 12, 5, 12, 5);
            Ink.Part(canvas, star, skin.Accent, 2.5f, 0.2f);
        }

        if (skin.Has(SkinExtras.Antenna))
        {
            // The wide dark line lies under a thin grey one, leaving a 1.25-unit edge on each
            // side.
            Ink.Line(canvas, Cx - 22, TurretY + 26, Cx - 44, 232, Ink.Outline, 4.5f);
            Ink.Line(canvas, Cx - 22, TurretY + 26, Cx - 44, 232, Ink.Hex(0x8A9096), 2f);
            using var tip = Ink.Circle(Cx - 44, 232, 4);
            Ink.Part(canvas, tip, skin.Accent, 2f);
        }
    }

    private static void Track(SKCanvas canvas, float left, SkinStyle skin)
    {
        using var track = Ink.RoundRect(left, 38, left + 36, 222, 12);
        Ink.Part(canvas, track, Ink.Hex(0x34363A), 4.5f, 0.25f);
        canvas.Save();
        // Confines the links to the rounded track. Save and Restore must stay paired, or the clip
        // would also cut the hull, and UnitPainter's own Restore calls would close the wrong
        // layer.
        canvas.ClipPath(track, antialias: true);
        for (float y = 42; y < 222; y += 9)
        {
            Ink.Line(canvas, left + 3, y, left + 33, y, Ink.Hex(0x56595E), 3.5f);
        }

        canvas.Restore();
        // Stroked after Restore because the clip would cut away the outer half of the line.
        Ink.Stroke(canvas, track, Ink.Outline, 4.5f);

        if (skin.Has(SkinExtras.Skirts))
        {
            // The skirt overhangs the outer edge by 3 and leaves 10 units of track showing on the
            // inner side: 47 to 76 on the left, 180 to 209 on the right.
            float x0 = left < Cx ? left - 3 : left + 10, x1 = left < Cx ? left + 26 : left + 39;
            using var skirt = Ink.RoundRect(x0, 62, x1, 200, 6);
            Ink.Part(canvas, skirt, Ink.Dark(skin.Main, 0.08f), 4f, skin.Shine);
            // Four panels, from y = 72 to 168; the last seam falls at 190, inside the skirt's end
            // at 200.
            for (float y = 72; y < 200; y += 32)
            {
                Ink.Line(canvas, x0 + 2, y + 22, x1 - 2, y + 22, Ink.Alpha(Ink.Outline, 0.5f), 2f);
                using var bolt = Ink.Circle((x0 + x1) / 2, y + 6, 2.5f);
                Ink.Fill(canvas, bolt, skin.Trim ?? Ink.Dark(skin.Main, 0.45f));
            }
        }
    }

    /// <summary>
    /// Here x is the centre line and muzzle the y of the front tip. The brake overlaps the tube's
    /// first 8 units, so no gap shows between them.
    /// </summary>
    private static void Barrel(SKCanvas canvas, float x, float muzzle, SkinStyle skin)
    {
        SKColor metal = skin.Trim is { } t ? Ink.Mix(t, skin.Main, 0.3f) : Ink.Dark(skin.Main, 0.22f);
        using var barrel = Ink.RoundRect(x - 6, muzzle + 10, x + 6, TurretY, 3);
        Ink.Part(canvas, barrel, metal, 4f, 0.3f);
        using var brake = Ink.RoundRect(x - 9, muzzle, x + 9, muzzle + 18, 4);
        Ink.Part(canvas, brake, Ink.Dark(metal, 0.2f), 4f);
        using var sleeve = Ink.RoundRect(x - 8, TurretY - 64, x + 8, TurretY - 40, 3);
        Ink.Part(canvas, sleeve, Ink.Light(metal, 0.1f), 3f);
    }

    /// <summary>
    /// Builds a new path on each call, which the caller must dispose. Unlisted numbers get the
    /// round turret. Shape 3 is also tested in Paint to shorten the barrel, so renumber both
    /// together.
    /// </summary>
    private static SKPath TurretShape(int shape) => shape switch
    {
        1 => Ink.Polygon(Cx - 22, TurretY - 40, Cx + 22, TurretY - 40, Cx + 44, TurretY - 8, Cx + 40, TurretY + 36, Cx - 40, TurretY + 36, Cx - 44, TurretY - 8),
        2 => Ink.RoundRect(Cx - 44, TurretY - 34, Cx + 44, TurretY + 38, 10),
        3 => Ink.Oval(Cx, TurretY, 36, 38),
        _ => Ink.Circle(Cx, TurretY, 41),
    };
}
