using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// What each scene's backdrop shows beside the portrait picture on a wider window: the
/// same scenery carried on outward from its edges (the sky, the hills and their ground, the
/// table's planks, the map grid, the rays), painted in the portrait picture's own
/// coordinates so the seams meet, with none of the middle's landmarks (the tilted board,
/// the baize, the fighters) repeated. A side is 1700 units wide, what a 21:9 canvas needs
/// beside the 1080 of the portrait, and is painted at half that resolution: the game
/// stretches it, and nothing on it is fine detail.
/// </summary>
public static class BackdropSidePainter
{
    /// <summary>The units beside the portrait picture on the widest canvas.</summary>
    public const float Beside = 1700;

    public static void Register(AssetList list)
    {
        foreach (var (scene, paint) in new (string, Action<SKCanvas, float, float>)[]
        {
            ("title", Title), ("board", Table), ("menu", Map), ("result", Rays),
        })
        {
            foreach (bool left in new[] { true, false })
            {
                string side = left ? "left" : "right";
                list.Picture($"{scene}/background-{side}", $"{scene}/background-{side}.png", (int)(Beside / 2), 960,
                    $"the {scene} backdrop carried on to the {side} of a wide window", c => Paint(c, left, paint));
            }
        }
    }

    /// <summary>Scales the half-resolution canvas and moves the portrait's coordinates to the side's place, then paints [x0, x1].</summary>
    private static void Paint(SKCanvas canvas, bool left, Action<SKCanvas, float, float> paint)
    {
        canvas.Save();
        canvas.Scale(0.5f);
        canvas.Translate(left ? Beside : -1080, 0);
        float x0 = left ? -Beside : 1080, x1 = left ? 0 : 1080 + Beside;
        paint(canvas, x0, x1);
        canvas.Restore();
    }

    private static void Title(SKCanvas canvas, float x0, float x1)
    {
        Ink.VerticalRect(canvas, new SKRect(x0 - 2, 0, x1 + 2, 1920), [Ink.Hex(0x3A7AD8), Ink.Hex(0x8AC8F0), Ink.Hex(0xF4E2B0)], [0f, 0.45f, 0.62f]);
        var rng = new Rng(x0 < 0 ? 818u : 828u);
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Range(x0, x1), y = rng.Range(120, 900);
            for (int k = 0; k < 5; k++)
            {
                using var cloud = Ink.Oval(x + (k * 46) - 90, y + rng.Range(-18, 12), rng.Range(50, 80), rng.Range(26, 40));
                Ink.Fill(canvas, cloud, Ink.Alpha(SKColors.White, 0.55f));
            }
        }

        SKColor[] hills = [Ink.Hex(0xA8C88A), Ink.Hex(0x7EAA5E), Ink.Hex(0x5A8A42)];
        var phases = TitlePainter.HillPhases();
        for (int h = 0; h < 3; h++)
        {
            float baseY = 1120 + (h * 150);
            float phase = phases[h];
            float Ridge(float x) => baseY - (60 * MathF.Sin((x / 260f) + phase)) - (25 * MathF.Sin((x / 97f) + (phase * 2)));
            using var hillBuilder = new SKPathBuilder();
            hillBuilder.MoveTo(x0 - 12, 1920);
            for (float x = x0 - 12; x <= x1 + 12; x += 12) hillBuilder.LineTo(x, Ridge(x));
            hillBuilder.LineTo(x1 + 12, 1920);
            hillBuilder.Close();
            using var hill = hillBuilder.Detach();
            Ink.Fill(canvas, hill, hills[h]);
            if (h == 0) continue;
            for (int t = 0; t < 9; t++)
            {
                float tx = rng.Range(x0 + 30, x1 - 30);
                float ty = Ridge(tx) + 10;
                float tr = rng.Range(18, 30) * h;
                using var trunk = Ink.RoundRect(tx - 4, ty - tr, tx + 4, ty + 8, 3);
                Ink.Fill(canvas, trunk, Ink.Hex(0x6A4A2E));
                using var crown = Ink.Circle(tx, ty - tr, tr * 0.8f);
                Ink.Lit(canvas, crown, Ink.Dark(hills[h], 0.2f), 0.3f);
            }
        }

        Vignette(canvas, x0, x1, 0.35f);
    }

    private static void Table(SKCanvas canvas, float x0, float x1)
    {
        // The planks are 180 wide from the portrait's left edge, so its edges are plank joints.
        canvas.Save();
        canvas.Translate(x0, 0);
        BoardPainter.Wood(canvas, x1 - x0, 1920, Ink.Hex(0x6B4A2E), x0 < 0 ? 78u : 79u);
        canvas.Restore();
        Vignette(canvas, x0, x1, 0.55f);
    }

    private static void Map(SKCanvas canvas, float x0, float x1)
    {
        Ink.VerticalRect(canvas, new SKRect(x0 - 2, 0, x1 + 2, 1920), [Ink.Hex(0x2E4A6E), Ink.Hex(0x1E3250)]);
        for (float x = x0; x <= x1; x += 60)
        {
            Ink.Line(canvas, x, 0, x, 1920, Ink.Alpha(SKColors.White, ((x % 300) + 300) % 300 == 0 ? 0.12f : 0.05f), 2f);
        }

        for (float y = 0; y <= 1920; y += 60)
        {
            Ink.Line(canvas, x0, y, x1, y, Ink.Alpha(SKColors.White, y % 300 == 0 ? 0.12f : 0.05f), 2f);
        }

        Vignette(canvas, x0, x1, 0.6f);
    }

    private static void Rays(SKCanvas canvas, float x0, float x1)
    {
        Ink.RadialRect(canvas, new SKRect(x0 - 2, 0, x1 + 2, 1920), new SKPoint(540, 760), 1200, [Ink.Hex(0x4A5A8A), Ink.Hex(0x1A1E36)]);
        for (int i = 0; i < 24; i++)
        {
            float a0 = i * MathF.Tau / 24, a1 = a0 + (MathF.Tau / 48);
            using var ray = Ink.Polygon(540, 760, 540 + (4000 * MathF.Cos(a0)), 760 + (4000 * MathF.Sin(a0)), 540 + (4000 * MathF.Cos(a1)), 760 + (4000 * MathF.Sin(a1)));
            Ink.Fill(canvas, ray, Ink.Alpha(SKColors.White, 0.05f));
        }

        Vignette(canvas, x0, x1, 0.5f);
    }

    /// <summary>The portrait picture's vignette, centred on the portrait, carried on beyond its edges at its darkest.</summary>
    private static void Vignette(SKCanvas canvas, float x0, float x1, float strength) =>
        Ink.RadialRect(canvas, new SKRect(x0 - 2, 0, x1 + 2, 1920), new SKPoint(540, 960), 1920 * 0.75f,
            [Ink.Alpha(SKColors.Black, 0), Ink.Alpha(SKColors.Black, 0), Ink.Alpha(SKColors.Black, strength)], [0f, 0.55f, 1f]);
}
