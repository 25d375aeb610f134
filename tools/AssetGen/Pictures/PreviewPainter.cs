using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// The stage-selection previews: an empty cell, and the match's pictures of the three
/// kinds drawn small over a clear ground, so the side tile beneath them shows.
/// </summary>
public static class PreviewPainter
{
    public const int Size = 64;

    public static void Register(AssetList list)
    {
        list.Picture("preview/empty", "previews/empty.png", Size, Size, "stage preview: an empty cell", Empty);
        list.Picture("preview/fighter", "previews/fighter.png", Size, Size, "stage preview: the match's fighter, on a clear ground", c => Kind(c, UnitKind.Fighter));
        list.Picture("preview/soldier", "previews/soldier.png", Size, Size, "stage preview: the match's soldier, on a clear ground", c => Kind(c, UnitKind.Soldier));
        list.Picture("preview/tank", "previews/tank.png", Size, Size, "stage preview: the match's tank, on a clear ground", c => Kind(c, UnitKind.Tank));
    }

    private static void Empty(SKCanvas canvas)
    {
        using var tile = Ink.RoundRect(3, 3, 61, 61, 9);
        Ink.Gradient(canvas, tile, new SKPoint(3, 3), new SKPoint(61, 61), [Ink.Hex(0xE9DFC6), Ink.Hex(0xCDBF9E)]);
        Ink.Stroke(canvas, tile, Ink.Hex(0x8A7A5A), 3f);
        using var inner = Ink.RoundRect(10, 10, 54, 54, 5);
        Ink.Stroke(canvas, inner, Ink.Alpha(SKColors.White, 0.5f), 2f);
    }

    /// <summary>
    /// The match's own picture of the kind (its first skin), small, on a clear ground: the
    /// preview cell's tile under it says which side the piece is on, as in the match.
    /// </summary>
    private static void Kind(SKCanvas canvas, UnitKind kind)
    {
        canvas.Save();
        canvas.Scale(Size / (float)UnitPainter.Size);
        UnitPainter.Paint(canvas, kind, 0);
        canvas.Restore();
    }
}
