/*
 * Paints the title screen's pictures and registers them with the list; only the logo needs the
 * fonts. The logo and the backdrop reuse EmblemPainter, UnitPainter and BoardPainter, while the
 * runner and the slash are built from strokes and chosen by a frame number starting at 0. The
 * backdrop takes its random numbers from one generator in a fixed order, and HillPhases repeats
 * that order without drawing to recover the ridge phases. The two must therefore be edited
 * together: a draw added, dropped or moved in one has to be matched in the other.
 */
using System.Globalization;
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>The title screen: the logo, its backdrop, the running soldier and the slash frames.</summary>
public static class TitlePainter
{
    public static void Register(AssetList list, FontBook fonts)
    {
        list.Picture("title/logo", "title/logo.png", 900, 300, "the words Grid Tactics on a crest with crossed rifles", c => Logo(c, fonts));
        list.Picture("title/background", "title/background.png", 1080, 1920, "title screen backdrop: sky over a battlefield table", Background);
        list.Picture("title/run1", "title/run1.png", 256, 256, "running soldier seen from the side, frame 1", c => Runner(c, 0));
        list.Picture("title/run2", "title/run2.png", 256, 256, "running soldier seen from the side, frame 2", c => Runner(c, 1));
        for (int i = 1; i <= 4; i++)
        {
            // A copy for the callback to capture. A for loop has a single i, so a callback that
            // ran after the loop would see 5, whereas stage stays at 0 to 3 and indexes the slash
            // tables.
            int stage = i - 1;
            string n = i.ToString(CultureInfo.InvariantCulture);
            list.Picture($"title/attack{n}", $"title/attack{n}.png", 256, 256, $"title slash effect, frame {n} of 4", c => Slash(c, stage));
        }
    }

    private static void Logo(SKCanvas canvas, FontBook fonts)
    {
        // Crest behind the words: the game's emblem.
        EmblemPainter.Crest(canvas, detailed: true);

        // The words, in the game's bold face, with a thick outline and a warm gradient.
        string text = "Grid Tactics";
        // Fitting to 860 on a canvas of 900 leaves 20 px on either side, enough for the widest
        // outline, which reaches 11 px beyond the letters.
        float size = TextInk.Fit(fonts.Bold, 150, text, 860);
        using var words = TextInk.Path(text, 450, 200, fonts.Bold, size);
        Ink.Blur(canvas, words, Ink.Alpha(SKColors.Black, 0.55f), 6f, 4, 8);
        Ink.Stroke(canvas, words, Ink.Outline, 22f);
        // The strokes narrow from 22 to 12, leaving a dark band of 5 px outside the gold. The
        // gradient then covers the inner half of both, so the letters keep their shape.
        Ink.Stroke(canvas, words, Ink.Hex(0xF2C23A), 12f);
        // The upper end follows the fitted size, so the colours span the letters at any size: at
        // 150 the gradient runs from 87.5 to 200.
        Ink.Gradient(canvas, words, new SKPoint(0, 200 - size * 0.75f), new SKPoint(0, 200), [Ink.Hex(0xFFFFFF), Ink.Hex(0xFFE9A8), Ink.Hex(0xF29A2A)], [0f, 0.45f, 1f]);
        Ink.Stroke(canvas, words, Ink.Alpha(Ink.Hex(0x8A4A10), 0.7f), 2f);
    }

    /// <summary>
    /// The phases of the three hills' ridges, as <see cref="Background"/> draws them: its
    /// random numbers replayed in its order, so the sides beside the picture carry the same
    /// ridges on.
    /// </summary>
    public static float[] HillPhases()
    {
        // Must be the same seed as in Background.
        var rng = new Rng(808);
        // Stands in for the clouds: the results are dropped, and only the generator's progress
        // counts. A cloud takes 2 + 5 x 3 = 17 calls, so 153 go by before the first phase.
        for (int i = 0; i < 9; i++)
        {
            rng.Range(-100, 1100);
            rng.Range(120, 900);
            for (int k = 0; k < 5; k++)
            {
                rng.Range(-18, 12);
                rng.Range(50, 80);
                rng.Range(26, 40);
            }
        }

        var phases = new float[3];
        for (int h = 0; h < 3; h++)
        {
            phases[h] = rng.Range(0, MathF.Tau);
            // The farthest hill has no trees, so its phase is followed directly by the next one.
            // The other two use 12 calls each, a position and a size for six trees.
            if (h == 0) continue;
            for (int t = 0; t < 6; t++)
            {
                rng.Range(30, 1050);
                rng.Range(18, 30);
            }
        }

        return phases;
    }

    private static void Background(SKCanvas canvas)
    {
        Ink.VerticalRect(canvas, new SKRect(0, 0, 1080, 1920), [Ink.Hex(0x3A7AD8), Ink.Hex(0x8AC8F0), Ink.Hex(0xF4E2B0)], [0f, 0.45f, 0.62f]);
        var rng = new Rng(808);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.Range(-100, 1100), y = rng.Range(120, 900);
            for (int k = 0; k < 5; k++)
            {
                // Arguments are evaluated from left to right, so a puff draws its height offset,
                // then its width, then its height. HillPhases repeats these three calls.
                using var cloud = Ink.Oval(x + (k * 46) - 90, y + rng.Range(-18, 12), rng.Range(50, 80), rng.Range(26, 40));
                Ink.Fill(canvas, cloud, Ink.Alpha(SKColors.White, 0.55f));
            }
        }

        // Rolling hills, further ones paler, with a few round trees on the nearer slopes.
        SKColor[] hills = [Ink.Hex(0xA8C88A), Ink.Hex(0x7EAA5E), Ink.Hex(0x5A8A42)];
        for (int h = 0; h < 3; h++)
        {
            using var hillBuilder = new SKPathBuilder();
            float baseY = 1120 + (h * 150);
            // Has to be drawn before this hill's trees, as HillPhases expects it there.
            float phase = rng.Range(0, MathF.Tau);
            hillBuilder.MoveTo(0, 1920);
            for (float x = 0; x <= 1080; x += 12)
            {
                // Two sines of different length keep the ridge from looking regular; it stays
                // within 85 px of baseY. The second uses twice the phase, so the one number fixes
                // the whole ridge.
                float y = baseY - (60 * MathF.Sin((x / 260f) + phase)) - (25 * MathF.Sin((x / 97f) + (phase * 2)));
                hillBuilder.LineTo(x, y);
            }

            hillBuilder.LineTo(1080, 1920);
            hillBuilder.Close();
            using var hill = hillBuilder.Detach();
            Ink.Fill(canvas, hill, hills[h]);
            if (h > 0)
            {
                for (int t = 0; t < 6; t++)
                {
                    float tx = rng.Range(30, 1050);
                    // The ridge formula again at the tree's x, plus 10 to sink its foot into the
                    // slope. If the ridge changes, this line must change with it, or the trees
                    // float or drown.
                    float ty = baseY - (60 * MathF.Sin((tx / 260f) + phase)) - (25 * MathF.Sin((tx / 97f) + (phase * 2))) + 10;
                    // Multiplied by h, so trees on the nearest hill are twice as large: 18 to 30
                    // on the middle one, 36 to 60 in front.
                    float tr = rng.Range(18, 30) * h;
                    using var trunk = Ink.RoundRect(tx - 4, ty - tr, tx + 4, ty + 8, 3);
                    Ink.Fill(canvas, trunk, Ink.Hex(0x6A4A2E));
                    using var crown = Ink.Circle(tx, ty - tr, tr * 0.8f);
                    Ink.Lit(canvas, crown, Ink.Dark(hills[h], 0.2f), 0.3f);
                }
            }
        }

        // Two fighters crossing the sky, small and far away.
        foreach (var (x, y, angle) in new[] { (230f, 420f, 60f), (820f, 640f, 50f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(angle);
            canvas.Scale(0.45f);
            // Brings the point (128, 128) of the unit's picture to the origin, so that it turns
            // and shrinks about that point and lands on (x, y).
            canvas.Translate(-128, -128);
            UnitPainter.Paint(canvas, UnitKind.Fighter, 0);
            canvas.Restore();
        }

        // A tilted board at the foot of the screen.
        canvas.Save();
        using var board = Ink.Polygon(120, 1560, 960, 1560, 1080, 1920, 0, 1920);
        Ink.Blur(canvas, board, Ink.Alpha(SKColors.Black, 0.35f), 12f, 0, -8);
        Ink.Fill(canvas, board, Ink.Hex(0xE8DCBC));
        canvas.ClipPath(board, antialias: true);
        // Eight lines bound seven columns. Top and bottom are divided by the same t, which makes
        // the lines fan out: at t = 1/7 a line runs from x = 240 down to about 154.
        for (int i = 0; i <= 7; i++)
        {
            float t = i / 7f;
            Ink.Line(canvas, 120 + (840 * t), 1560, 0 + (1080 * t), 1920, Ink.Alpha(Ink.Hex(0x8C7A56), 0.7f), 4f);
        }

        for (int j = 0; j <= 4; j++)
        {
            float y = 1560 + (j * 90);
            Ink.Line(canvas, 0, y, 1080, y, Ink.Alpha(Ink.Hex(0x8C7A56), 0.7f), 4f);
        }

        canvas.Restore();
        // Follows the restore, since the board's clip would otherwise confine the vignette to the
        // board.
        BoardPainter.Vignette(canvas, 1080, 1920, 0.35f);
    }

    /// <summary>A side-on soldier mid-stride; frame 1 and 2 swap the legs and arms.</summary>
    private static void Runner(SKCanvas canvas, int frame)
    {
        SKColor uniform = Ink.Hex(0x6B8E3A), dark = Ink.Hex(0x4E6B2A), skin = Ink.Hex(0xE8B48A);
        float bob = frame == 0 ? 0 : 6;
        using var ground = Ink.Oval(128, 236, 58, 8);
        Ink.Fill(canvas, ground, Ink.Alpha(SKColors.Black, 0.25f));
        canvas.Save();
        // Moves the body only. The ground shadow is already painted and stays put while the runner
        // dips 6 px in the second frame.
        canvas.Translate(0, bob);

        // Six numbers are three x, y pairs, from the joint at the body through the bend to the
        // foot or hand. Entry 0 is the near limb and entry 1 the far one.
        float[][] legs = frame == 0
            ? [[120, 150, 92, 186, 70, 222], [130, 150, 156, 180, 184, 206]]
            : [[124, 150, 132, 190, 122, 226], [126, 150, 108, 184, 132, 204]];
        float[][] arms = frame == 0
            ? [[128, 100, 100, 124, 114, 146], [134, 100, 162, 118, 180, 104]]
            : [[128, 100, 150, 126, 168, 116], [134, 100, 112, 124, 100, 140]];

        // Depth comes from the order alone: the far limbs, darker and thinner, go first, then pack
        // and torso, and the near arm is last so that it lies over the rifle.
        Limb(canvas, legs[1], dark, 20);
        Limb(canvas, arms[1], dark, 16);

        using var pack = Ink.RoundRect(92, 92, 118, 142, 8);
        Ink.Part(canvas, pack, Ink.Hex(0x556B3A));
        using var torso = Ink.RoundRect(108, 86, 150, 156, 16);
        Ink.Part(canvas, torso, uniform);
        Limb(canvas, legs[0], uniform, 22);
        using var head = Ink.Circle(136, 68, 18);
        Ink.Part(canvas, head, skin);
        using var helmetBuilder = new SKPathBuilder();
        helmetBuilder.AddArc(new SKRect(114, 42, 160, 86), 180, 180);
        // The arc ends at (160, 64) on the right; this short step outward makes the brim, and
        // closing the path draws the helmet's lower edge.
        helmetBuilder.LineTo(166, 66);
        helmetBuilder.Close();
        using var helmet = helmetBuilder.Detach();
        Ink.Part(canvas, helmet, dark);

        // The rifle is held across the chest, pointing forward.
        canvas.Save();
        canvas.RotateDegrees(-18, 140, 120);
        using var rifle = Ink.RoundRect(100, 114, 210, 124, 3);
        Ink.Part(canvas, rifle, Ink.Hex(0x3C4248), 3.5f);
        using var stock = Ink.RoundRect(92, 112, 124, 130, 5);
        Ink.Part(canvas, stock, Ink.Hex(0x7A4E2C), 3.5f);
        canvas.Restore();
        Limb(canvas, arms[0], uniform, 18);
        canvas.Restore();
    }

    private static void Limb(SKCanvas canvas, float[] p, SKColor color, float width)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(p[0], p[1]);
        pathBuilder.LineTo(p[2], p[3]);
        pathBuilder.LineTo(p[4], p[5]);
        using var path = pathBuilder.Detach();
        Ink.Stroke(canvas, path, Ink.Outline, width + 8);
        Ink.Stroke(canvas, path, color, width);
        using var end = Ink.Circle(p[4], p[5], (width / 2) + 1);
        Ink.Part(canvas, end, Ink.Hex(0x3A2E24), 3f);
    }

    /// <summary>A bright arc that sweeps, widens and fades over four frames.</summary>
    private static void Slash(SKCanvas canvas, int stage)
    {
        float[] sweep = [70, 150, 200, 210];
        float[] alpha = [1f, 1f, 0.75f, 0.35f];
        float[] width = [10, 22, 26, 18];
        using var arcBuilder = new SKPathBuilder();
        // The box is a circle of radius 100 around (128, 128), the same numbers the tip below is
        // computed from. Angles run clockwise from the right, so the arc starts at 200 on the left
        // and the first frame ends at 270, the top.
        arcBuilder.AddArc(new SKRect(28, 28, 228, 228), 200, sweep[stage]);
        using var glow = Ink.StrokePaint(Ink.Alpha(Ink.Hex(0x7AD8FF), alpha[stage] * 0.8f), width[stage] * 2);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width[stage] * 0.6f);
        glow.MaskFilter = blur;
        using var arc = arcBuilder.Detach();
        canvas.DrawPath(arc, glow);
        Ink.Stroke(canvas, arc, Ink.Alpha(SKColors.White, alpha[stage]), width[stage] * 0.6f);
        if (stage >= 1)
        {
            // The arc's end in radians, where the flash sits from the second frame on. In that
            // frame it is 200 + 150 = 350 degrees, giving a tip near (226, 111).
            float a = (200 + sweep[stage]) * MathF.PI / 180;
            float x = 128 + (100 * MathF.Cos(a)), y = 128 + (100 * MathF.Sin(a));
            EffectPainter.Flash(canvas, x, y, 12 + (stage * 6));
        }
    }
}
