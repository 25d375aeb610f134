/*
 * Draws the frames of short animations, one picture for each frame, each painted from scratch with
 * no memory of the one before. Register numbers names and files from 1, while the painters take a
 * stage from 0. Flash, Tracer and Smoke are the shared parts, and the attack painters only choose
 * where, how large and in which order to place them. Upwards is a smaller y, so a shot moves
 * forward as its y falls. Movement between frames comes purely from the numbers chosen for each
 * stage.
 */
using System.Globalization;
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The attack and explosion frames, drawn over a 160 px cell; attacks point up like the units so
/// the enemy's are the same pictures turned round.
/// </summary>
public static class EffectPainter
{
    /// <summary>
    /// Sets only the registered size. The painters use fixed coordinates around a centre of 80, so
    /// a new value here does not scale the art.
    /// </summary>
    public const int Size = 160;

    public static void Register(AssetList list)
    {
        list.Picture("effect/soldierA1", "effects/soldier-a1.png", Size, Size, "soldier attack frame 1: muzzle flash", c => SoldierShot(c, 0));
        list.Picture("effect/soldierA2", "effects/soldier-a2.png", Size, Size, "soldier attack frame 2: tracer flying ahead", c => SoldierShot(c, 1));
        for (int i = 1; i <= 4; i++)
        {
            // A fresh copy for each pass, because the callback captures the variable and not its
            // value. With i itself, callbacks run after the loop would all see 5.
            int stage = i - 1;
            string n = i.ToString(CultureInfo.InvariantCulture);
            list.Picture($"effect/tankA{n}", $"effects/tank-a{n}.png", Size, Size, $"tank attack frame {n} of 4: the shell's blast and flight", c => TankShot(c, stage));
        }

        list.Picture("effect/plainA1", "effects/plain-a1.png", Size, Size, "fighter attack frame 1: cannon flashes at both wings", c => WingGuns(c, 0));
        list.Picture("effect/plainA2", "effects/plain-a2.png", Size, Size, "fighter attack frame 2: tracer bursts from the wings", c => WingGuns(c, 1));
        for (int i = 1; i <= 4; i++)
        {
            // Copied for the same reason as above. Explosion uses it as an array index, so it must
            // stay between 0 and 3.
            int stage = i - 1;
            string n = i.ToString(CultureInfo.InvariantCulture);
            list.Picture($"effect/exp{n}", $"effects/exp{n}.png", Size, Size, $"explosion frame {n} of 4 (grows, then smokes out)", c => Explosion(c, stage));
        }
    }

    public static void Flash(SKCanvas canvas, float x, float y, float size, float angle = -90)
    {
        using var star = Ink.Star(x, y, 8, size, size * 0.38f, angle);
        Ink.Blur(canvas, star, Ink.Alpha(Ink.Hex(0xFF9A2A), 0.9f), size * 0.35f);
        Ink.Fill(canvas, star, Ink.Hex(0xFFB43A));
        // Turned by 22.5 degrees, half the 45 between neighbouring points, so the small star's
        // tips fall in the notches of the large one.
        using var core = Ink.Star(x, y, 8, size * 0.6f, size * 0.3f, angle + 22.5f);
        Ink.Fill(canvas, core, Ink.Hex(0xFFF2A0));
        using var hot = Ink.Circle(x, y, size * 0.22f);
        Ink.Fill(canvas, hot, SKColors.White);
    }

    /// <summary>
    /// The tail is at y0 and the head at y1: the core fades from nearly white at the head to
    /// nothing at the tail. The wide blurred stroke goes down first and keeps one strength along
    /// its whole length.
    /// </summary>
    public static void Tracer(SKCanvas canvas, float x, float y0, float y1, float width, SKColor color)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(x, y0);
        pathBuilder.LineTo(x, y1);
        using var glow = Ink.StrokePaint(Ink.Alpha(color, 0.6f), width * 2.2f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width);
        glow.MaskFilter = blur;
        using var path = pathBuilder.Detach();
        canvas.DrawPath(path, glow);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(x, y1), new SKPoint(x, y0), [Ink.Hex(0xFFFFF0), Ink.Alpha(color, 0)], SKShaderTileMode.Clamp);
        using var core = Ink.StrokePaint(SKColors.White, width);
        core.Shader = shader;
        canvas.DrawPath(path, core);
    }

    private static void SoldierShot(SKCanvas canvas, int stage)
    {
        // The rifle's muzzle sits just ahead and right of the cell's centre.
        const float x = 92;
        if (stage == 0)
        {
            Flash(canvas, x, 34, 34);
            Smoke(canvas, x, 52, 12, 0.4f, 11);
        }
        else
        {
            // From here the flash shrinks from 34 to 14 while the tracer reaches almost to the top
            // edge, which reads as the shot having left the barrel.
            Tracer(canvas, x, 70, 4, 7f, Ink.Hex(0xFFC040));
            Flash(canvas, x, 50, 14);
            Smoke(canvas, x, 56, 14, 0.45f, 12);
        }
    }

    /// <summary>
    /// Over the four stages the smoke grows from 16 to 36 and climbs from y = 44 to 26, then thins
    /// out. Each stage has its own seed, so the puffs change shape between frames.
    /// </summary>
    private static void TankShot(SKCanvas canvas, int stage)
    {
        const float x = 80;
        switch (stage)
        {
            case 0:
                Flash(canvas, x, 28, 46);
                Smoke(canvas, x, 44, 16, 0.45f, 21);
                break;
            case 1:
                Smoke(canvas, x, 34, 22, 0.55f, 22);
                Shell(canvas, x, 14);
                Flash(canvas, x, 30, 16);
                break;
            case 2:
                Smoke(canvas, x, 30, 30, 0.45f, 23);
                Tracer(canvas, x, 40, 4, 6, Ink.Hex(0xFF9A30));
                break;
            // Stage 3, the last frame, where only smoke is left.
            default:
                Smoke(canvas, x, 26, 36, 0.3f, 24);
                break;
        }
    }

    private static void Shell(SKCanvas canvas, float x, float y)
    {
        using var trail = Ink.Polygon(x - 5, y + 6, x + 5, y + 6, x, y + 40);
        Ink.Blur(canvas, trail, Ink.Alpha(Ink.Hex(0xFFB040), 0.8f), 3f);
        // Painted over the trail, whose wide end starts 4 px inside the shell so that no gap shows
        // between them.
        using var shell = Ink.RoundRect(x - 5, y - 8, x + 5, y + 10, 5);
        Ink.Part(canvas, shell, Ink.Hex(0xD8A048), 2.5f);
    }

    private static void WingGuns(SKCanvas canvas, int stage)
    {
        // The guns sit 36 px to either side of the centre at 80.
        foreach (float x in new[] { 44f, 116f })
        {
            if (stage == 0)
            {
                Flash(canvas, x, 58, 24);
            }
            else
            {
                Tracer(canvas, x - 4, 64, 10, 5f, Ink.Hex(0xFFD060));
                Tracer(canvas, x + 4, 48, 0, 5f, Ink.Hex(0xFFD060));
                Flash(canvas, x, 66, 12);
            }
        }
    }

    /// <summary>
    /// Scatters seven overlapping puffs around the point, a little more below it than above.
    /// Centres lie up to one size sideways and radii go up to 0.8 of it, so size 36 can cover about
    /// 65 px each way.
    /// </summary>
    public static void Smoke(SKCanvas canvas, float x, float y, float size, float alpha, uint seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < 7; i++)
        {
            float px = x + rng.Range(-size, size), py = y + rng.Range(-size * 0.5f, size * 0.7f);
            float r = rng.Range(size * 0.45f, size * 0.8f);
            using var puff = Ink.Circle(px, py, r);
            Ink.Radial(canvas, puff, new SKPoint(px - (r * 0.3f), py - (r * 0.3f)), r * 1.2f,
                [Ink.Alpha(Ink.Hex(0xC8C4BE), alpha), Ink.Alpha(Ink.Hex(0x6E6A66), alpha * 0.8f)]);
        }
    }

    private static void Explosion(SKCanvas canvas, int stage)
    {
        const float c = 80;
        var rng = new Rng(500 + (uint)stage);
        // One entry for each stage. The last fire value draws no fireball; it only sets how far
        // out the final smoke sits, 0.75 x 40 = 30 px.
        float[] fire = [34, 58, 64, 40];
        float[] smoke = [0.2f, 0.5f, 0.75f, 0.6f];
        float r = fire[stage];

        if (stage >= 1)
        {
            // Smoke rolls out behind the fireball and stays after it dies down.
            for (int i = 0; i < 10; i++)
            {
                // Puffs are 36 degrees apart and shift by at most about 11, so they look uneven
                // yet keep their order round the ring.
                float a = i * MathF.Tau / 10 + rng.Range(-0.2f, 0.2f);
                float d = r * (stage == 3 ? 0.75f : 0.85f);
                float pr = rng.Range(16, 26) + (stage * 3);
                float px = c + (d * MathF.Cos(a)), py = c + (d * MathF.Sin(a));
                using var puff = Ink.Circle(px, py, pr);
                Ink.Radial(canvas, puff, new SKPoint(px - 6, py - 6), pr * 1.3f,
                    [Ink.Alpha(Ink.Hex(0x8E8884), smoke[stage]), Ink.Alpha(Ink.Hex(0x3E3A38), smoke[stage])]);
            }
        }

        if (stage < 3)
        {
            // Twelve points repeat every 30 degrees, so this range covers each distinct turn. In
            // stages 1 and 2 the value comes after the smoke's draws, so changing the puff loop
            // also turns the fireball.
            using var ball = Ink.Star(c, c, 12, r, r * 0.7f, rng.Range(0, 30));
            Ink.Blur(canvas, ball, Ink.Alpha(Ink.Hex(0xFF7A1A), 0.85f), r * 0.25f);
            Ink.Radial(canvas, ball, new SKPoint(c, c), r, [Ink.Hex(0xFFFBE0), Ink.Hex(0xFFD23A), Ink.Hex(0xFF7A1A), Ink.Hex(0xC8301A)], [0f, 0.3f, 0.7f, 1f]);
            if (stage == 0)
            {
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8;
                    // With r = 34 the sparks run from about 27 to 65 px out, still inside the
                    // cell's half width of 80.
                    Ink.Line(canvas, c + (r * 0.8f * MathF.Cos(a)), c + (r * 0.8f * MathF.Sin(a)), c + (r * 1.9f * MathF.Cos(a)), c + (r * 1.9f * MathF.Sin(a)), Ink.Alpha(Ink.Hex(0xFFE890), 0.9f), 4f);
                }
            }
        }
        else
        {
            using var ember = Ink.Circle(c, c, 18);
            Ink.Radial(canvas, ember, new SKPoint(c, c), 18, [Ink.Alpha(Ink.Hex(0xFF9A3A), 0.8f), Ink.Alpha(Ink.Hex(0xC8301A), 0)]);
            // Laid over the ember, so the last glow shines dimly through the smoke.
            Smoke(canvas, c, c - 10, 26, 0.55f, 77);
        }
    }
}
