/*
 * Paints one soldier, facing the top of the canvas, in layers from the back to the front. Paint
 * sets up an enlarging transform and Figure does the layering: cape, scarf and pack first, then
 * the forward arm, torso, rifle, rear arm and hands, and the head last. Limbs, rifle and head have
 * helpers of their own, which share the fixed layout numbers, so moving one part usually means
 * moving those it touches. SkinExtras flags add parts, while skin.Shape chooses the headgear.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// An infantryman seen from above: broad shoulders, a round helmet and a rifle held forward, so
/// the silhouette reads as "soldier" even at a hundred pixels.
/// </summary>
public static class SoldierPainter
{
    /// <summary>
    /// Flesh tone for hands and face, the same for all styles. Mind the case: the parameter named
    /// skin is the SkinStyle.
    /// </summary>
    private static readonly SKColor Skin = Ink.Hex(0xE8B48A);
    /// <summary>
    /// The head sits a little left of the torso's centre at x 127, towards the side away from the
    /// rifle. All headgear is placed relative to this point.
    /// </summary>
    private const float HeadX = 120, HeadY = 128;

    public static void Paint(SKCanvas canvas, SkinStyle skin, uint seed)
    {
        // The figure is laid out on a smaller grid and enlarged so it fills the cell like the
        // tank and the fighter do.
        canvas.Save();
        // Points move away from the pivot (128, 138) by a factor of 1.16, and line widths grow
        // with them. The tip of a scoped rifle, at y 22 in the layout, lands at about 3.4, and a
        // cape hem at 238 lands at 254, so there is little room to extend either.
        canvas.Scale(1.16f, 1.16f, 128, 138);
        Figure(canvas, skin, seed);
        canvas.Restore();
    }

    private static void Figure(SKCanvas canvas, SkinStyle skin, uint seed)
    {
        SKColor sleeve = skin.Main;
        SKColor gear = Ink.Dark(skin.Second, 0.1f);

        // Comes before everything else so that pack, arms and torso lie on top of it.
        if (skin.Has(SkinExtras.Cape))
        {
            Cape(canvas, skin);
        }

        if (skin.Has(SkinExtras.Scarf))
        {
            // The torso, painted later, reaches down to y 174 and hides the upper end of the tail,
            // so the scarf seems to come from under the shoulders.
            using var tailBuilder = new SKPathBuilder();
            tailBuilder.MoveTo(112, 150);
            tailBuilder.CubicTo(100, 180, 120, 196, 96, 226);
            tailBuilder.LineTo(112, 228);
            tailBuilder.CubicTo(132, 200, 118, 178, 130, 152);
            tailBuilder.Close();
            using var tail = tailBuilder.Detach();
            Ink.Part(canvas, tail, Ink.Light(skin.Accent, 0.55f), 3.5f);
        }

        if (skin.Has(SkinExtras.Backpack))
        {
            using var pack = Ink.RoundRect(92, 146, 150, 202, 12);
            Ink.Part(canvas, pack, gear);
            using var flap = Ink.RoundRect(98, 150, 144, 170, 7);
            Ink.Part(canvas, flap, Ink.Light(gear, 0.15f), 2.5f);
            using var roll = Ink.RoundRect(88, 196, 154, 212, 8);
            Ink.Part(canvas, roll, Ink.Dark(skin.Accent, 0.1f), 3f);
            // The rope hangs on the pack, so the flag has no effect on a skin without Backpack.
            if (skin.Has(SkinExtras.Rope))
            {
                using var coil = Ink.Circle(121, 180, 15);
                Ink.Stroke(canvas, coil, Ink.Outline, 9f);
                Ink.Stroke(canvas, coil, Ink.Hex(0xE8A040), 5f);
            }

            if (skin.Has(SkinExtras.Cross))
            {
                Ink.Line(canvas, 121, 172, 121, 190, skin.Accent, 5f);
                Ink.Line(canvas, 112, 181, 130, 181, skin.Accent, 5f);
            }
        }

        if (skin.Has(SkinExtras.Radio))
        {
            // A wide dark line under a thin grey one gives the aerial an outline. The box is
            // painted afterwards and covers the foot of the aerial at (102, 170). It also covers
            // most of the area a backpack would take.
            Ink.Line(canvas, 102, 170, 66, 40, Ink.Outline, 5f);
            Ink.Line(canvas, 102, 170, 66, 40, Ink.Hex(0x6A6E72), 2.5f);
            using var tip = Ink.Circle(66, 40, 5);
            Ink.Part(canvas, tip, skin.Accent, 2f);
            using var box = Ink.RoundRect(94, 148, 152, 198, 6);
            Ink.Part(canvas, box, Ink.Hex(0x4A5048));
            using var dial = Ink.Circle(110, 168, 6);
            Ink.Part(canvas, dial, skin.Accent, 2f);
            Ink.Line(canvas, 124, 160, 142, 160, Ink.Outline, 3f);
            Ink.Line(canvas, 124, 170, 142, 170, Ink.Outline, 3f);
        }

        // The forward arm reaches to the rifle's grip; drawn first so the shoulders sit on it.
        Arm(canvas, 76, 138, 140, 84, sleeve);

        using var torso = Ink.Oval(127, 144, 60, 30);
        Ink.Lit(canvas, torso, skin.Main, skin.Shine);
        CamoPainter.Paint(canvas, torso, skin, seed);
        using var beltBuilder = new SKPathBuilder();
        // Skia measures arcs in degrees clockwise from the right, with y pointing down, so 90 is
        // the soldier's back and 270 his front. From 20 through 140 degrees this arc ends at 160,
        // centred on 90, and the belt follows the back of the torso just inside its edge.
        beltBuilder.AddArc(new SKRect(72, 118, 182, 170), 20, 140);
        using var belt = beltBuilder.Detach();
        Ink.Stroke(canvas, belt, Ink.Alpha(Ink.Dark(skin.Second, 0.4f), 0.8f), 5f);
        // Comes after the pattern and the belt so that neither covers the edge.
        Ink.Stroke(canvas, torso, Ink.Outline, 4.5f);

        if (skin.Has(SkinExtras.Stripes))
        {
            Ink.Line(canvas, 90, 118, 108, 160, Ink.Alpha(skin.Accent, 0.9f), 6f);
        }

        if (skin.Has(SkinExtras.Insignia))
        {
            using var star = Ink.Star(164, 146, 5, 9, 4);
            Ink.Part(canvas, star, skin.Accent, 2f);
        }

        // The medic's cross can appear in three places: on the pack if there is one, on this
        // shoulder disc, and on the helmet. Field Medic, with Backpack and shape 0, shows all
        // three.
        if (skin.Has(SkinExtras.Cross))
        {
            using var disc = Ink.Circle(92, 146, 11);
            Ink.Part(canvas, disc, SKColors.White, 2.5f);
            Ink.Line(canvas, 92, 139, 92, 153, skin.Accent, 4.5f);
            Ink.Line(canvas, 85, 146, 99, 146, skin.Accent, 4.5f);
        }

        Rifle(canvas, skin);
        // The rear arm goes over the rifle and the hands over both, so the weapon looks held. The
        // hands sit at the end of the forward arm and where the rifle's body meets the stock, and
        // have to move with them.
        Arm(canvas, 180, 142, 154, 152, sleeve);
        Hand(canvas, 144, 84);
        Hand(canvas, 151, 152);

        if (skin.Has(SkinExtras.Epaulettes))
        {
            // Royal Guard has no Trim and so wears its gold Accent here, while Chrome Trooper
            // wears its chrome Trim.
            SKColor e = skin.Trim ?? skin.Accent;
            using var left = Ink.Oval(76, 140, 13, 9);
            Ink.Part(canvas, left, e, 3f, 0.45f);
            using var right = Ink.Oval(180, 142, 13, 9);
            Ink.Part(canvas, right, e, 3f, 0.45f);
        }

        Head(canvas, skin, seed);
    }

    /// <summary>
    /// Builds an arm from three strokes along the same line. The sleeve, 17 wide on an outline of
    /// 25, leaves a dark rim of 4 on each side, and the thin highlight is shifted 2 units up and
    /// left.
    /// </summary>
    private static void Arm(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor sleeve)
    {
        Ink.Line(canvas, x0, y0, x1, y1, Ink.Outline, 25f);
        Ink.Line(canvas, x0, y0, x1, y1, Ink.Dark(sleeve, 0.12f), 17f);
        Ink.Line(canvas, x0 - 2, y0 - 2, x1 - 2, y1 - 2, Ink.Alpha(Ink.Light(sleeve, 0.3f), 0.6f), 6f);
    }

    private static void Hand(SKCanvas canvas, float x, float y)
    {
        using var hand = Ink.Circle(x, y, 8.5f);
        Ink.Part(canvas, hand, Skin, 3f);
    }

    /// <summary>
    /// The pieces run from muzzle to stock and overlap by a few units so that no gap shows: the
    /// barrel ends at y 96 under a guard that starts at 88, the body starts at 118 under the
    /// guard's end at 122, and the stock starts at 150.
    /// </summary>
    private static void Rifle(SKCanvas canvas, SkinStyle skin)
    {
        SKColor metal = UnitPainter.Metal(skin);
        // Skins without Trim get a brown stock and guard; the others take a darkened Second
        // colour.
        SKColor wood = skin.Trim is null ? Ink.Hex(0x7A4E2C) : Ink.Dark(skin.Second, 0.1f);
        bool sniper = skin.Has(SkinExtras.Scope);
        // A smaller y is further forward, so the scoped rifle has a barrel 70 units long instead
        // of 60. The muzzle tip below follows this value.
        float muzzle = sniper ? 26 : 36;

        using var barrel = Ink.RoundRect(144, muzzle, 151, 96, 2);
        Ink.Part(canvas, barrel, metal, 3f);
        using var guard = Ink.RoundRect(140, 88, 155, 122, 4);
        Ink.Part(canvas, guard, wood, 3.5f);
        using var body = Ink.RoundRect(139, 118, 156, 152, 3);
        Ink.Part(canvas, body, metal, 3.5f);
        using var mag = Ink.RoundRect(155, 122, 168, 136, 3);
        Ink.Part(canvas, mag, Ink.Dark(metal, 0.2f), 3f);
        using var stock = Ink.Polygon(140, 150, 155, 150, 158, 186, 137, 186);
        Ink.Part(canvas, stock, wood, 3.5f);
        using var tip = Ink.RoundRect(142.5f, muzzle - 4, 152.5f, muzzle + 6, 2);
        Ink.Part(canvas, tip, Ink.Dark(metal, 0.3f), 2.5f);

        if (sniper)
        {
            using var scope = Ink.RoundRect(141, 100, 154, 134, 5);
            Ink.Part(canvas, scope, Ink.Hex(0x2A2E32), 3f);
            using var lens = Ink.Oval(147.5f, 102, 4.5f, 2.5f);
            Ink.Fill(canvas, lens, Ink.Hex(0x7FD0FF));
        }
    }

    private static void Cape(SKCanvas canvas, SkinStyle skin)
    {
        using var capeBuilder = new SKPathBuilder();
        capeBuilder.MoveTo(78, 132);
        capeBuilder.CubicTo(70, 170, 58, 200, 56, 230);
        capeBuilder.QuadTo(78, 220, 96, 234);
        capeBuilder.QuadTo(112, 222, 128, 238);
        capeBuilder.QuadTo(144, 222, 160, 234);
        capeBuilder.QuadTo(178, 220, 200, 230);
        capeBuilder.CubicTo(198, 200, 186, 170, 176, 132);
        capeBuilder.Close();
        using var cape = capeBuilder.Detach();
        Ink.Lit(canvas, cape, skin.Second, 0.4f);
        // Both strokes run along the same path, so the 3-unit outline lies in the middle of the
        // 9-unit border and leaves 3 units of trim colour on either side of it.
        Ink.Stroke(canvas, cape, skin.Trim ?? skin.Accent, 9f);
        Ink.Stroke(canvas, cape, Ink.Outline, 3f);
        Ink.Line(canvas, 100, 150, 92, 222, Ink.Alpha(Ink.Dark(skin.Second, 0.4f), 0.7f), 4f);
        Ink.Line(canvas, 156, 150, 164, 222, Ink.Alpha(Ink.Dark(skin.Second, 0.4f), 0.7f), 4f);
        Ink.Line(canvas, 128, 156, 128, 228, Ink.Alpha(Ink.Light(skin.Second, 0.3f), 0.6f), 4f);
    }

    /// <summary>
    /// Chooses the headgear by skin.Shape. Numbers 1 to 5 have a case each; any other number is
    /// painted as a helmet, and an unknown one gets a bare dome without pattern or ornament.
    /// </summary>
    private static void Head(SKCanvas canvas, SkinStyle skin, uint seed)
    {
        // The beret takes the Accent colour whole, while other headgear starts from a blend of
        // Main and Second.
        SKColor hat = skin.Shape is 1 ? skin.Accent : Ink.Mix(skin.Main, skin.Second, 0.35f);
        switch (skin.Shape)
        {
            case 1: // beret, slouched to one side, with a badge
            {
                // The beret is shifted left, so its right edge is at x 143 while the face reaches
                // 147, and a sliver of face stays visible there.
                Face(canvas, 27);
                using var beret = Ink.Oval(HeadX - 7, HeadY - 3, 30, 26);
                Ink.Part(canvas, beret, hat, 4f);
                using var bandBuilder = new SKPathBuilder();
                bandBuilder.AddArc(new SKRect(HeadX - 27, HeadY - 27, HeadX + 27, HeadY + 27), 200, 140);
                using var band = bandBuilder.Detach();
                Ink.Stroke(canvas, band, Ink.Dark(hat, 0.4f), 4f);
                using var badge = Ink.Circle(HeadX - 16, HeadY - 12, 6);
                Ink.Part(canvas, badge, Ink.Hex(0xF2C23A), 2f);
                break;
            }

            case 2: // peaked cap: the peak points the way the soldier faces
            {
                using var peakBuilder = new SKPathBuilder();
                // The arc is the front half of an oval and Close gives it a straight rear edge at
                // y 104. The crown, painted next, reaches forward to 98 and hides that edge,
                // leaving the peak showing from 84.
                peakBuilder.AddArc(new SKRect(HeadX - 26, HeadY - 44, HeadX + 26, HeadY - 4), 180, 180);
                peakBuilder.Close();
                using var peak = peakBuilder.Detach();
                Ink.Part(canvas, peak, Ink.Hex(0x1E2024), 3.5f);
                using var crown = Ink.Circle(HeadX, HeadY, 30);
                Ink.Part(canvas, crown, hat, 4.5f);
                using var band = Ink.Circle(HeadX, HeadY, 22);
                Ink.Stroke(canvas, band, Ink.Alpha(skin.Accent, 0.9f), 3f);
                using var badge = Ink.Star(HeadX, HeadY - 18, 5, 7, 3);
                Ink.Part(canvas, badge, Ink.Hex(0xF2C23A), 1.5f);
                break;
            }

            case 3: // fur-trimmed hood
            {
                using var fur = Ink.Star(HeadX, HeadY, 16, 38, 33, 0);
                Ink.Part(canvas, fur, Ink.Hex(0xF6F2EA), 4f, 0.2f);
                using var hood = Ink.Circle(HeadX, HeadY + 3, 28);
                Ink.Part(canvas, hood, hat, 3f);
                CamoPainter.Paint(canvas, hood, skin, seed + 17);
                // Stroked once more because the pattern has just been painted over the hood.
                Ink.Stroke(canvas, hood, Ink.Outline, 3f);
                using var goggles = Ink.RoundRect(HeadX - 20, HeadY - 30, HeadX + 20, HeadY - 20, 5);
                Ink.Part(canvas, goggles, Ink.Hex(0xF29A2A), 2.5f, 0.5f);
                break;
            }

            case 4: // wide-brimmed boonie hat
            {
                using var brim = Ink.Circle(HeadX, HeadY, 42);
                Ink.Part(canvas, brim, Ink.Light(hat, 0.08f), 4.5f);
                // The brim alone carries the pattern; the crown on top of it stays plain.
                CamoPainter.Paint(canvas, brim, skin, seed + 29);
                Ink.Stroke(canvas, brim, Ink.Outline, 4.5f);
                using var crown = Ink.Circle(HeadX - 2, HeadY - 2, 24);
                Ink.Part(canvas, crown, hat, 3.5f);
                using var band = Ink.Circle(HeadX - 2, HeadY - 2, 24);
                Ink.Stroke(canvas, band, Ink.Dark(skin.Second, 0.2f), 2f);
                break;
            }

            case 5: // tall fur bearskin with a gold chin chain
            {
                using var fur = Ink.Star(HeadX, HeadY, 20, 38, 34, 0);
                Ink.Part(canvas, fur, Ink.Hex(0x1A1A20), 4f, 0.3f);
                using var sheen = Ink.Oval(HeadX - 10, HeadY - 12, 12, 8);
                Ink.Fill(canvas, sheen, Ink.Alpha(SKColors.White, 0.18f));
                using var chainBuilder = new SKPathBuilder();
                chainBuilder.AddArc(new SKRect(HeadX - 34, HeadY - 34, HeadX + 34, HeadY + 34), 200, 140);
                using var chain = chainBuilder.Detach();
                Ink.Stroke(canvas, chain, Ink.Hex(0xF2C23A), 3.5f);
                break;
            }

            default: // helmets: plain (0), plumed (6), crowned (7), visor (8)
            {
                // Plumed and crowned helmets are tinted with the Trim colour when the skin has
                // one. Visor helmets keep the blended colour even with Trim set.
                SKColor shell = skin.Shape is 6 or 7 && skin.Trim is { } t ? Ink.Mix(t, skin.Main, 0.25f) : hat;
                using var rim = Ink.Circle(HeadX, HeadY + 2, 31);
                Ink.Part(canvas, rim, Ink.Dark(shell, 0.25f), 4.5f);
                using var dome = Ink.Circle(HeadX - 1, HeadY - 1, 26);
                Ink.Lit(canvas, dome, shell, skin.Shine + 0.1f);
                // Only the plain helmet repeats the pattern. Golden General, with shape 6,
                // therefore shows its filigree on the torso but not on the dome.
                if (skin.Shape == 0)
                {
                    CamoPainter.Paint(canvas, dome, skin, seed + 41);
                }

                Ink.Stroke(canvas, dome, Ink.Alpha(Ink.Outline, 0.6f), 2.5f);
                using var shine = Ink.Oval(HeadX - 11, HeadY - 13, 10, 6);
                Ink.Fill(canvas, shine, Ink.Alpha(SKColors.White, 0.45f));
                if (skin.Has(SkinExtras.Cross))
                {
                    using var disc = Ink.Circle(HeadX, HeadY, 12);
                    Ink.Fill(canvas, disc, SKColors.White);
                    Ink.Line(canvas, HeadX, HeadY - 7, HeadX, HeadY + 7, skin.Accent, 5f);
                    Ink.Line(canvas, HeadX - 7, HeadY, HeadX + 7, HeadY, skin.Accent, 5f);
                }

                // The strap gives way to the cross disc, so a plain helmet has one or the other.
                if (skin.Shape == 0 && !skin.Has(SkinExtras.Cross))
                {
                    using var strapBuilder = new SKPathBuilder();
                    strapBuilder.AddArc(new SKRect(HeadX - 24, HeadY - 24, HeadX + 24, HeadY + 24), 150, 240);
                    using var strap = strapBuilder.Detach();
                    Ink.Stroke(canvas, strap, Ink.Alpha(Ink.Dark(skin.Main, 0.45f), 0.7f), 3f);
                }

                if (skin.Shape == 6)
                {
                    using var plume = Ink.RoundRect(HeadX - 7, HeadY - 40, HeadX + 7, HeadY + 44, 7);
                    Ink.Part(canvas, plume, skin.Second, 3f, 0.5f);
                    // Runs from y 96 in steps of 9 while below 168, which makes eight feather
                    // strokes, the last from 159 to 163, all within the plume.
                    for (float y = HeadY - 32; y < HeadY + 40; y += 9)
                    {
                        Ink.Line(canvas, HeadX - 5, y, HeadX + 5, y + 4, Ink.Alpha(Ink.Light(skin.Second, 0.4f), 0.8f), 2f);
                    }
                }

                if (skin.Shape == 7)
                {
                    using var crown = Ink.Star(HeadX, HeadY, 8, 24, 15);
                    Ink.Part(canvas, crown, skin.Trim ?? Ink.Hex(0xF2C23A), 3f, 0.5f);
                    using var jewel = Ink.Circle(HeadX, HeadY, 7);
                    // The jewel prefers Glow, then Accent, so it stays coloured on a skin without
                    // a glow.
                    Ink.Part(canvas, jewel, skin.Glow ?? skin.Accent, 2f, 0.6f);
                }

                if (skin.Shape == 8)
                {
                    using var visorBuilder = new SKPathBuilder();
                    // From 215 through 110 degrees the arc ends at 325 and is centred on 270, the
                    // front. To widen the visor evenly, take half of the added sweep off the start
                    // angle.
                    visorBuilder.AddArc(new SKRect(HeadX - 24, HeadY - 24, HeadX + 24, HeadY + 24), 215, 110);
                    using var visor = visorBuilder.Detach();
                    Ink.Stroke(canvas, visor, Ink.Outline, 12f);
                    Ink.Stroke(canvas, visor, skin.Accent, 6f);
                }

                break;
            }
        }
    }

    /// <summary>
    /// Needed for the beret, the one headgear here that paints a face beneath it.
    /// </summary>
    private static void Face(SKCanvas canvas, float r)
    {
        using var head = Ink.Circle(HeadX, HeadY, r);
        Ink.Part(canvas, head, Skin, 4f);
    }
}
