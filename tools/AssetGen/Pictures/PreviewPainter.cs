using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// Tiny bold silhouettes for the stage-selection previews; they must read at 30 px, so they keep
/// only the shape that tells the kinds apart.
/// </summary>
public static class PreviewPainter
{
    public const int Size = 64;

    public static void Register(AssetList list)
    {
        list.Picture("preview/empty", "previews/empty.png", Size, Size, "stage preview: an empty cell", Empty);
        list.Picture("preview/fighter", "previews/fighter.png", Size, Size, "stage preview: a fighter on the cell", c => Kind(c, UnitKind.Fighter));
        list.Picture("preview/soldier", "previews/soldier.png", Size, Size, "stage preview: a soldier on the cell", c => Kind(c, UnitKind.Soldier));
        list.Picture("preview/tank", "previews/tank.png", Size, Size, "stage preview: a tank on the cell", c => Kind(c, UnitKind.Tank));
    }

    private static void Empty(SKCanvas canvas)
    {
        using var tile = Ink.RoundRect(3, 3, 61, 61, 9);
        Ink.Gradient(canvas, tile, new SKPoint(3, 3), new SKPoint(61, 61), [Ink.Hex(0xE9DFC6), Ink.Hex(0xCDBF9E)]);
        Ink.Stroke(canvas, tile, Ink.Hex(0x8A7A5A), 3f);
        using var inner = Ink.RoundRect(10, 10, 54, 54, 5);
        Ink.Stroke(canvas, inner, Ink.Alpha(SKColors.White, 0.5f), 2f);
    }

    private static void Kind(SKCanvas canvas, UnitKind kind)
    {
        Empty(canvas);
        SKColor body = kind switch
        {
            UnitKind.Soldier => Ink.Hex(0x5E8A34),
            UnitKind.Tank => Ink.Hex(0x3F6FB8),
            _ => Ink.Hex(0xC8462E),
        };
        Ink.BeginShadowLayer(canvas, 1.5f, 2f, 1f, 0.5f);
        switch (kind)
        {
            case UnitKind.Soldier:
            {
                using var rifle = Ink.RoundRect(38, 8, 44, 50, 2);
                Ink.Part(canvas, rifle, Ink.Hex(0x2E3236), 2.5f);
                using var shoulders = Ink.Oval(32, 40, 20, 11);
                Ink.Part(canvas, shoulders, body, 3f);
                using var head = Ink.Circle(30, 36, 11);
                Ink.Part(canvas, head, Ink.Dark(body, 0.25f), 3f);
                break;
            }

            case UnitKind.Tank:
            {
                using var tl = Ink.RoundRect(13, 16, 23, 56, 3);
                using var tr = Ink.RoundRect(41, 16, 51, 56, 3);
                Ink.Part(canvas, tl, Ink.Hex(0x34363A), 2.5f);
                Ink.Part(canvas, tr, Ink.Hex(0x34363A), 2.5f);
                using var hull = Ink.RoundRect(20, 18, 44, 54, 4);
                Ink.Part(canvas, hull, body, 3f);
                using var barrel = Ink.RoundRect(29, 4, 35, 36, 2);
                Ink.Part(canvas, barrel, Ink.Dark(body, 0.3f), 2.5f);
                using var turret = Ink.Circle(32, 38, 10);
                Ink.Part(canvas, turret, Ink.Light(body, 0.1f), 3f);
                break;
            }

            default:
            {
                using var wings = Ink.Polygon(32, 18, 58, 44, 58, 48, 32, 42, 6, 48, 6, 44);
                Ink.Part(canvas, wings, Ink.Dark(body, 0.1f), 2.5f);
                using var tail = Ink.Polygon(32, 46, 44, 56, 44, 59, 20, 59, 20, 56);
                Ink.Part(canvas, tail, Ink.Dark(body, 0.1f), 2.5f);
                using var fuselage = Ink.Polygon(32, 4, 37, 16, 37, 56, 27, 56, 27, 16);
                Ink.Part(canvas, fuselage, body, 2.5f);
                using var canopy = Ink.Oval(32, 20, 3, 6);
                Ink.Fill(canvas, canopy, Ink.Hex(0xBDEBFF));
                break;
            }
        }

        canvas.Restore();
    }
}
