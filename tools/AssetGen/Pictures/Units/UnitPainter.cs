using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The frame every unit picture shares: a soft shadow on the table, a glow for the dear skins and
/// sparkles around the grandest. The kind painters draw the piece itself, pointing up.
/// </summary>
public static class UnitPainter
{
    public const int Size = 256;

    public static void Paint(SKCanvas canvas, UnitKind kind, int skinIndex)
    {
        SkinStyle skin = SkinBook.Get(kind, skinIndex);
        uint seed = (uint)((((int)kind + 1) * 7919) + (skinIndex * 104729));
        bool glow = skin.Glow is not null;
        if (glow)
        {
            Ink.BeginGlowLayer(canvas, Ink.Alpha(skin.Glow!.Value, 0.9f), 7f);
        }

        // Aircraft fly above the table, so their shadow falls further away and softer.
        float lift = kind == UnitKind.Fighter ? 10f : 5f;
        Ink.BeginShadowLayer(canvas, lift, lift * 1.2f, kind == UnitKind.Fighter ? 5f : 3.5f);
        switch (kind)
        {
            case UnitKind.Soldier:
                SoldierPainter.Paint(canvas, skin, seed);
                break;
            case UnitKind.Tank:
                TankPainter.Paint(canvas, skin, seed);
                break;
            default:
                FighterPainter.Paint(canvas, skin, seed);
                break;
        }

        canvas.Restore();
        if (glow)
        {
            canvas.Restore();
        }

        if (skin.Has(SkinExtras.Sparkles))
        {
            Sparkles(canvas, skin, seed);
        }
    }

    public static void Sparkles(SKCanvas canvas, SkinStyle skin, uint seed)
    {
        var rng = new Rng(seed ^ 0x5A5A5A5Au);
        float[] spots = [34, 40, 222, 58, 30, 200, 214, 214, 60, 120, 200, 130];
        for (int i = 0; i < spots.Length; i += 2)
        {
            float s = rng.Range(7, 13);
            using var star = Ink.Star(spots[i] + rng.Range(-6, 6), spots[i + 1] + rng.Range(-6, 6), 4, s, s * 0.28f);
            SKColor tint = Ink.Mix(skin.Trim ?? SKColors.White, SKColors.White, 0.5f);
            Ink.Blur(canvas, star, Ink.Alpha(tint, 0.9f), 2.5f);
            Ink.Fill(canvas, star, SKColors.White);
        }
    }

    /// <summary>The colour metal parts take: gold or chrome on the dear skins, gunmetal otherwise.</summary>
    public static SKColor Metal(SkinStyle skin) => skin.Trim ?? Ink.Hex(0x3C4248);
}
