/*
 * Paints the surface of the match and registers it: the list gets a name, a path, a pixel size, a
 * description and a callback that draws on a canvas. The painters work back to front, from shadow
 * through body and texture to outlines, and clip to a shape only while its texture goes down. The
 * texture comes from generators with fixed seeds, so the order and number of draws is part of the
 * picture. CuePainter builds its side tiles on the cell and TitlePainter borrows the vignette, so
 * a change to either shows there too.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>The table the match is played on: the cell tile, the three home strips and the backdrop.</summary>
public static class BoardPainter
{
    public static void Register(AssetList list)
    {
        list.Picture("board/background", "board/background.png", 1080, 1920, "match background: a wooden war table with a soft vignette", Background);
        list.Picture("board/cell", "board/cell.png", 160, 160, "an empty board cell (drawn about 130 x 130)", Cell);
        list.Picture("board/enemyArea", "board/enemy-area.png", 1000, 150, "strip behind the enemy's home row (row 0)", c => Strip(c, Ink.Hex(0xC8544A), 11));
        list.Picture("board/neutralArea", "board/neutral-area.png", 1000, 150, "strip behind the middle row (row 4)", c => Strip(c, Ink.Hex(0xCDBE98), 23));
        list.Picture("board/playerArea", "board/player-area.png", 1000, 150, "strip behind the player's home row (row 8)", c => Strip(c, Ink.Hex(0x4A7CC8), 37));
        // The seeds match the strips above, 11 for the top side and 37 for the bottom, so a
        // palette changes a strip's colour but not its stripes. The [1..] drops the suffix's
        // leading dash for the description: "-contrast" reads "contrast".
        foreach (var (suffix, bottom, top) in SidePalettes.Others)
        {
            list.Picture("board/enemyArea" + suffix, $"board/enemy-area{suffix}.png", 1000, 150, $"the top side's home row strip in the {suffix[1..]} colours",
                c => Strip(c, top, 11));
            list.Picture("board/playerArea" + suffix, $"board/player-area{suffix}.png", 1000, 150, $"the bottom side's home row strip in the {suffix[1..]} colours",
                c => Strip(c, bottom, 37));
        }
    }

    public static void Cell(SKCanvas canvas)
    {
        using var shadow = Ink.RoundRect(10, 12, 154, 156, 16);
        Ink.Blur(canvas, shadow, Ink.Alpha(SKColors.Black, 0.35f), 4f);
        using var tile = Ink.RoundRect(6, 6, 150, 150, 16);
        Ink.Gradient(canvas, tile, new SKPoint(6, 6), new SKPoint(150, 150), [Ink.Hex(0xF3EBD6), Ink.Hex(0xE2D5B5), Ink.Hex(0xCDBD97)]);
        var rng = new Rng(4242);
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        // A speck takes four draws in a set order: x, y, radius, then opacity. A draw added or
        // moved here changes the specks after it as well.
        for (int i = 0; i < 70; i++)
        {
            using var speck = Ink.Circle(rng.Range(6, 150), rng.Range(6, 150), rng.Range(0.8f, 2.2f));
            Ink.Fill(canvas, speck, Ink.Alpha(Ink.Hex(0x8A7650), rng.Range(0.12f, 0.3f)));
        }

        canvas.Restore();
        using var bevel = Ink.RoundRect(14, 14, 142, 142, 10);
        Ink.Stroke(canvas, bevel, Ink.Alpha(SKColors.White, 0.55f), 3f);
        Ink.Stroke(canvas, tile, Ink.Hex(0x8C7A56), 4f);
    }

    private static void Strip(SKCanvas canvas, SKColor color, uint seed)
    {
        using var band = Ink.RoundRect(4, 6, 996, 144, 22);
        Ink.Blur(canvas, band, Ink.Alpha(SKColors.Black, 0.35f), 5f, 0, 3);
        Ink.Gradient(canvas, band, new SKPoint(0, 6), new SKPoint(0, 144), [Ink.Light(color, 0.25f), color, Ink.Dark(color, 0.2f)]);
        canvas.Save();
        canvas.ClipPath(band, antialias: true);
        var rng = new Rng(seed);
        // Starts at -150 because a stripe leans 150 px to the right on its way up: the first has
        // its foot at -150..-128 and its top at 0..22, so the upper left corner is covered too.
        for (float x = -150; x < 1000; x += 46)
        {
            using var stripe = Ink.Polygon(x, 150, x + 22, 150, x + 172, 0, x + 150, 0);
            Ink.Fill(canvas, stripe, Ink.Alpha(SKColors.White, 0.07f + (rng.Next() * 0.03f)));
        }

        canvas.Restore();
        using var inner = Ink.RoundRect(14, 16, 986, 134, 14);
        Ink.Stroke(canvas, inner, Ink.Alpha(SKColors.White, 0.35f), 3f);
        Ink.Stroke(canvas, band, Ink.Dark(color, 0.45f), 5f);
    }

    private static void Background(SKCanvas canvas)
    {
        Wood(canvas, 1080, 1920, Ink.Hex(0x6B4A2E), 77);
        // A green baize on the table, where the board sits.
        using var baize = Ink.RoundRect(20, 150, 1060, 1770, 40);
        Ink.Blur(canvas, baize, Ink.Alpha(SKColors.Black, 0.5f), 14f, 0, 8);
        // The radius reaches past the farthest corner of the cloth, about 1014 px from this
        // centre, so the gradient does not run out before the edge.
        Ink.Radial(canvas, baize, new SKPoint(540, 900), 1100, [Ink.Hex(0x5E8A4E), Ink.Hex(0x3E6434)]);
        var rng = new Rng(99);
        canvas.Save();
        canvas.ClipPath(baize, antialias: true);
        for (int i = 0; i < 900; i++)
        {
            using var fibre = Ink.Circle(rng.Range(20, 1060), rng.Range(150, 1770), rng.Range(0.8f, 2f));
            Ink.Fill(canvas, fibre, Ink.Alpha(i % 2 == 0 ? SKColors.White : SKColors.Black, 0.05f));
        }

        canvas.Restore();
        Ink.Stroke(canvas, baize, Ink.Hex(0xC9A25A), 6f);
        Vignette(canvas, 1080, 1920, 0.55f);
    }

    public static void Wood(SKCanvas canvas, float w, float h, SKColor color, uint seed)
    {
        using var allBuilder = new SKPathBuilder();
        allBuilder.AddRect(new SKRect(0, 0, w, h));
        using var all = allBuilder.Detach();
        Ink.Fill(canvas, all, color);
        var rng = new Rng(seed);
        float plank = 180;
        // Planks are 180 wide, six of them on a width of 1080. On a width that is no multiple of
        // 180 the last plank runs past w.
        for (float x = 0; x < w; x += plank)
        {
            using var pBuilder = new SKPathBuilder();
            pBuilder.AddRect(new SKRect(x, 0, x + plank, h));
            using var p = pBuilder.Detach();
            Ink.Fill(canvas, p, Ink.Alpha(rng.Next() < 0.5f ? SKColors.Black : SKColors.White, rng.Range(0.02f, 0.08f)));
            for (int g = 0; g < 14; g++)
            {
                using var grainBuilder = new SKPathBuilder();
                float gx = x + rng.Range(8, plank - 8);
                grainBuilder.MoveTo(gx, 0);
                for (float y = 0; y < h; y += 120)
                {
                    // Both offsets are taken from gx and not from the previous point, so a grain
                    // line wavers without drifting. It strays at most 6.5 px (half of 9 plus half
                    // of 4), less than the 8 px kept free at the plank's edges.
                    grainBuilder.QuadTo(gx + rng.Range(-9, 9), y + 60, gx + rng.Range(-4, 4), y + 120);
                }

                using var grain = grainBuilder.Detach();
                Ink.Stroke(canvas, grain, Ink.Alpha(Ink.Dark(color, 0.5f), rng.Range(0.15f, 0.35f)), rng.Range(1f, 2.5f));
            }

            Ink.Line(canvas, x, 0, x, h, Ink.Alpha(Ink.Dark(color, 0.6f), 0.8f), 4f);
        }
    }

    public static void Vignette(SKCanvas canvas, float w, float h, float strength)
    {
        // The middle stays clear up to 0.55 of the radius. On 1080 x 1920 the radius is 1440 and
        // the darkening starts 792 px out; a corner, about 1101 px out, gets roughly half of
        // strength. The full value lies beyond the corners whatever the proportions.
        Ink.RadialRect(canvas, new SKRect(0, 0, w, h), new SKPoint(w / 2, h / 2), MathF.Max(w, h) * 0.75f,
            [Ink.Alpha(SKColors.Black, 0), Ink.Alpha(SKColors.Black, 0), Ink.Alpha(SKColors.Black, strength)], [0f, 0.55f, 1f]);
    }
}
