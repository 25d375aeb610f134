/*
 * Paints four square rules pages, each starting with Page for the sheet and then adding boards,
 * pieces and symbols in fixed page coordinates. Kinds and Ranges walk three columns placed by
 * Column and filled in the order of Army. Ranges serves both the move and the attack page, which
 * differ only in mark colour and offset lists. Unit places the pieces by delegating to
 * UnitPainter, turning the enemy's by half a circle.
 */
using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// Illustrations for the four rules pages, without words (the window's texts beside them
/// are in the player's language). The move and attack grids are drawn from the same
/// offsets the pieces use, with "ahead" pointing up the page as the arrow shows.
/// </summary>
public static class RulesPainter
{
    public const int Size = 900;

    // Offsets as (columns right, rows ahead); a positive ahead is up the page.
    private static readonly (int X, int Ahead)[] SoldierMoves = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1), (2, 0), (-2, 0), (0, 2), (0, -2)];
    private static readonly (int X, int Ahead)[] TankMoves = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    /// <summary>
    /// Ranges draws only three cells in each direction, so the (0, 3) here is already at the edge;
    /// a longer offset would not show up.
    /// </summary>
    private static readonly (int X, int Ahead)[] FighterMoves = [(0, 3), (2, 2), (-2, 2), (0, -2), (1, -1), (-1, -1)];
    private static readonly (int X, int Ahead)[] SoldierAttacks = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    /// <summary>
    /// Not symmetric: the tank reaches one cell straight ahead and three side by side in the second
    /// row, so the sign of Ahead matters.
    /// </summary>
    private static readonly (int X, int Ahead)[] TankAttacks = [(0, 1), (-1, 2), (0, 2), (1, 2)];
    private static readonly (int X, int Ahead)[] FighterAttacks = [(0, 1), (0, 2)];

    public static void Register(AssetList list)
    {
        list.Picture("rules/page1", "rules/page1.png", Size, Size, "rules page 1: the three kinds of piece, their hearts, and the enemy's turned around", Kinds);
        list.Picture("rules/page2", "rules/page2.png", Size, Size, "rules page 2: where each kind can move", c => Ranges(c, Ink.Hex(0x3A9AE8), SoldierMoves, TankMoves, FighterMoves));
        list.Picture("rules/page3", "rules/page3.png", Size, Size, "rules page 3: which cells each kind can attack", c => Ranges(c, Ink.Hex(0xE8403A), SoldierAttacks, TankAttacks, FighterAttacks));
        list.Picture("rules/page4", "rules/page4.png", Size, Size, "rules page 4: the two ways to win", Winning);
    }

    /// <summary>
    /// The order must match the soldier, tank, fighter order of the cells array in Ranges, which
    /// uses the same index for both.
    /// </summary>
    private static readonly (UnitKind Kind, int Hearts)[] Army = [(UnitKind.Soldier, 1), (UnitKind.Tank, 3), (UnitKind.Fighter, 2)];

    /// <summary>
    /// Gives the centres 160, 450 and 740, evenly placed about the middle of the 900 pixel page.
    /// </summary>
    private static float Column(int i) => 160 + (i * 290);

    private static void Page(SKCanvas canvas)
    {
        using var page = Ink.RoundRect(10, 10, 890, 890, 36);
        Ink.Blur(canvas, page, Ink.Alpha(SKColors.Black, 0.35f), 6f, 3, 5);
        Ink.Gradient(canvas, page, new SKPoint(0, 10), new SKPoint(0, 890), [Ink.Hex(0xFBF6E8), Ink.Hex(0xEDE2C6)]);
        Ink.Stroke(canvas, page, Ink.Hex(0x8C7A56), 6f);
    }

    private static void Unit(SKCanvas canvas, UnitKind kind, float cx, float cy, float size, bool enemy = false)
    {
        canvas.Save();
        // The canvas applies these steps to the picture in reverse: its centre moves to the
        // origin, then it is scaled to size, turned if it is an enemy's, and moved to (cx, cy).
        // Any other order would turn or scale it about the wrong point.
        canvas.Translate(cx, cy);
        if (enemy)
        {
            canvas.RotateDegrees(180);
        }

        canvas.Scale(size / UnitPainter.Size);
        canvas.Translate(-UnitPainter.Size / 2f, -UnitPainter.Size / 2f);
        UnitPainter.Paint(canvas, kind, 0);
        canvas.Restore();
    }

    /// <summary>"Ahead": up the page, as the player's pieces face.</summary>
    private static void AheadArrow(SKCanvas canvas, float cx, float top)
    {
        using var arrow = Ink.Polygon(cx, top, cx + 26, top + 34, cx + 12, top + 34, cx + 12, top + 80, cx - 12, top + 80, cx - 12, top + 34, cx - 26, top + 34);
        Ink.Part(canvas, arrow, Ink.Hex(0x2E3A5A), 3f, 0.2f);
    }

    private static void Hearts(SKCanvas canvas, float cx, float cy, int count)
    {
        const float step = 56;
        for (int h = 0; h < count; h++)
        {
            // Centres the row on cx: three hearts sit at -56, 0 and 56, two at -28 and 28.
            // Dividing by 2f keeps the half step that an even count needs.
            float x = cx + ((h - ((count - 1) / 2f)) * step);
            using var heart = Ink.Heart(x, cy, 46);
            Ink.Blur(canvas, heart, Ink.Alpha(SKColors.Black, 0.3f), 2f, 1.5f, 2f);
            Ink.Part(canvas, heart, Ink.Hex(0xE8303A), 3f, 0.45f);
        }
    }

    /// <summary>The enemy's three kinds along the top, turned to face the player; the player's own below, with their hearts.</summary>
    private static void Kinds(SKCanvas canvas)
    {
        Page(canvas);
        for (int i = 0; i < 3; i++)
        {
            float cx = Column(i);
            using var enemyTile = Ink.RoundRect(cx - 70, 150, cx + 70, 290, 20);
            Ink.Part(canvas, enemyTile, Ink.Hex(0xE0A49C), 4f, 0.2f);
            Unit(canvas, Army[i].Kind, cx, 220, 130, enemy: true);

            using var tile = Ink.RoundRect(cx - 120, 380, cx + 120, 620, 24);
            Ink.Part(canvas, tile, Ink.Hex(0xA4BCE0), 5f, 0.2f);
            Unit(canvas, Army[i].Kind, cx, 500, 230);
            Hearts(canvas, cx, 710, Army[i].Hearts);
        }
    }

    private static void Ranges(SKCanvas canvas, SKColor mark, (int X, int Ahead)[] soldier, (int X, int Ahead)[] tank, (int X, int Ahead)[] fighter)
    {
        Page(canvas);
        (int X, int Ahead)[][] cells = [soldier, tank, fighter];
        AheadArrow(canvas, 450, 90);
        // Seven cells of 40 make a grid 280 wide, which leaves 10 pixels between grids whose
        // columns are 290 apart. A larger cell would soon make them overlap.
        const float cell = 40;
        for (int i = 0; i < 3; i++)
        {
            float cx = Column(i), cy = 400;
            for (int row = -3; row <= 3; row++)
            {
                for (int col = -3; col <= 3; col++)
                {
                    // Subtracting the row turns "ahead" into up, since y grows downwards: an
                    // offset two ahead lands at 400 - 80 = 320.
                    float x = cx + (col * cell), y = cy - (row * cell);
                    // Tuples compare by value, so the pair is found whenever both numbers match,
                    // in the order column, then row.
                    bool marked = cells[i].Contains((col, row));
                    using var square = Ink.RoundRect(x - (cell / 2) + 2, y - (cell / 2) + 2, x + (cell / 2) - 2, y + (cell / 2) - 2, 6);
                    Ink.Fill(canvas, square, marked ? mark : Ink.Hex(0xDCCFAE));
                    Ink.Stroke(canvas, square, marked ? Ink.Dark(mark, 0.4f) : Ink.Hex(0xB0A07C), 2f);
                }
            }

            // Drawn after the squares because at 46 pixels the piece spills over its 40 pixel
            // cell, and the neighbours would cover its edges.
            Unit(canvas, Army[i].Kind, cx, cy, cell * 1.15f);

            // The kind itself, large, where its name would stand.
            using var tile = Ink.RoundRect(cx - 80, 590, cx + 80, 750, 20);
            Ink.Part(canvas, tile, Ink.Hex(0xE2D5B5), 4f, 0.2f);
            Unit(canvas, Army[i].Kind, cx, 670, 150);
        }
    }

    private static void Winning(SKCanvas canvas)
    {
        Page(canvas);
        const float cell = 58;

        // Left: a soldier stepping onto the enemy's home row.
        float lx = 240, top = 200;
        MiniBoard(canvas, lx, top, cell, 3);
        // Covers the five cells of the top row, 2.5 cells to either side of lx. It lies over the
        // board but under the soldier.
        using var row = Ink.RoundRect(lx - (2.5f * cell), top, lx + (2.5f * cell), top + cell, 6);
        Ink.Fill(canvas, row, Ink.Alpha(Ink.Hex(0xF2C23A), 0.55f));
        Unit(canvas, UnitKind.Soldier, lx, top + (cell * 0.5f), cell * 1.2f);
        // An arrow pointing up from the third row. Its tip at 1.1 cells meets the lower edge of
        // the soldier's picture, which is centred at 0.5 and reaches 0.6 further.
        using var step = Ink.Polygon(lx, top + (cell * 1.1f), lx + 14, top + (cell * 1.6f), lx + 6, top + (cell * 1.6f), lx + 6, top + (cell * 2.6f), lx - 6, top + (cell * 2.6f), lx - 6, top + (cell * 1.6f), lx - 14, top + (cell * 1.6f));
        Ink.Part(canvas, step, Ink.Hex(0x3A9AE8), 3f, 0.2f);

        // Either way wins: two boards apart, each with its winner's star.
        Ink.Line(canvas, 450, top + 10, 450, top + (6 * cell) - 10, Ink.Alpha(Ink.Hex(0x8C7A56), 0.6f), 4f);

        // Right: every enemy piece taken.
        float rx = 660;
        MiniBoard(canvas, rx, top, cell, 7);
        (UnitKind Kind, int Col, int Row)[] fallen = [(UnitKind.Tank, -1, 0), (UnitKind.Soldier, 1, 1), (UnitKind.Fighter, 0, 3)];
        foreach (var (kind, col, r) in fallen)
        {
            float x = rx + (col * cell), y = top + (r * cell) + (cell / 2);
            Unit(canvas, kind, x, y, cell * 1.1f, enemy: true);
            Ink.Line(canvas, x - 16, y - 16, x + 16, y + 16, Ink.Hex(0xE8303A), 7f);
            Ink.Line(canvas, x + 16, y - 16, x - 16, y + 16, Ink.Hex(0xE8303A), 7f);
        }

        // One star under each board, centred on it; the boards end at 548 and the star tips start
        // at 618.
        foreach (float x in new[] { lx, rx })
        {
            using var star = Ink.Star(x, 680, 5, 62, 26);
            Ink.Blur(canvas, star, Ink.Alpha(SKColors.Black, 0.3f), 3f, 2f, 3f);
            Ink.Part(canvas, star, Ink.Hex(0xF2C23A), 4f, 0.35f);
        }
    }

    /// <summary>
    /// Draws five columns centred on cx and six rows downwards from top, the upper edge of the
    /// first. With a cell of 58 that is 290 by 348, which the divider and the stars in Winning rely
    /// on.
    /// </summary>
    private static void MiniBoard(SKCanvas canvas, float cx, float top, float cell, uint seed)
    {
        for (int r = 0; r < 6; r++)
        {
            for (int c = -2; c <= 2; c++)
            {
                float x = cx + (c * cell), y = top + (r * cell) + (cell / 2);
                using var square = Ink.RoundRect(x - (cell / 2) + 2, y - (cell / 2) + 2, x + (cell / 2) - 2, y + (cell / 2) - 2, 6);
                // The end rows take the tile colours Kinds uses, red for the enemy's at the top
                // and blue for the player's at the bottom.
                SKColor color = r == 0 ? Ink.Hex(0xE0A49C) : r == 5 ? Ink.Hex(0xA4BCE0) : Ink.Hex(0xDCCFAE);
                Ink.Fill(canvas, square, color);
                Ink.Stroke(canvas, square, Ink.Hex(0xB0A07C), 2f);
            }
        }

        _ = seed;
    }
}
