using SkiaSharp;

namespace GridTactics.AssetGen;

/// <summary>
/// Illustrations for the four rules pages. The move and attack grids are drawn from the same
/// offsets the pieces use, with "ahead" pointing up the page.
/// </summary>
public static class RulesPainter
{
    public const int Size = 900;

    // Offsets as (columns right, rows ahead); a positive ahead is up the page.
    private static readonly (int X, int Ahead)[] SoldierMoves = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1), (2, 0), (-2, 0), (0, 2), (0, -2)];
    private static readonly (int X, int Ahead)[] TankMoves = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    private static readonly (int X, int Ahead)[] FighterMoves = [(0, 3), (2, 2), (-2, 2), (0, -2), (1, -1), (-1, -1)];
    private static readonly (int X, int Ahead)[] SoldierAttacks = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    private static readonly (int X, int Ahead)[] TankAttacks = [(0, 1), (-1, 2), (0, 2), (1, 2)];
    private static readonly (int X, int Ahead)[] FighterAttacks = [(0, 1), (0, 2)];

    public static void Register(AssetList list, FontBook fonts)
    {
        list.Picture("rules/page1", "rules/page1.png", Size, Size, "rules page 1: the three kinds of piece", c => Kinds(c, fonts));
        list.Picture("rules/page2", "rules/page2.png", Size, Size, "rules page 2: where each kind can move", c => Ranges(c, fonts, "How they move", Ink.Hex(0x3A9AE8), SoldierMoves, TankMoves, FighterMoves));
        list.Picture("rules/page3", "rules/page3.png", Size, Size, "rules page 3: which cells each kind can attack", c => Ranges(c, fonts, "How they attack", Ink.Hex(0xE8403A), SoldierAttacks, TankAttacks, FighterAttacks));
        list.Picture("rules/page4", "rules/page4.png", Size, Size, "rules page 4: the two ways to win", c => Winning(c, fonts));
    }

    private static void Page(SKCanvas canvas, FontBook fonts, string title)
    {
        using var page = Ink.RoundRect(10, 10, 890, 890, 36);
        Ink.Blur(canvas, page, Ink.Alpha(SKColors.Black, 0.35f), 6f, 3, 5);
        Ink.Gradient(canvas, page, new SKPoint(0, 10), new SKPoint(0, 890), [Ink.Hex(0xFBF6E8), Ink.Hex(0xEDE2C6)]);
        Ink.Stroke(canvas, page, Ink.Hex(0x8C7A56), 6f);
        TextInk.Centered(canvas, title, 450, 104, fonts.Bold, 64, Ink.Hex(0x2E3A5A));
        Ink.Line(canvas, 220, 130, 680, 130, Ink.Alpha(Ink.Hex(0x8C7A56), 0.6f), 4f);
    }

    private static void Unit(SKCanvas canvas, UnitKind kind, float cx, float cy, float size, bool enemy = false)
    {
        canvas.Save();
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

    private static void Kinds(SKCanvas canvas, FontBook fonts)
    {
        Page(canvas, fonts, "Your army");
        (UnitKind Kind, string Name, string Line)[] kinds =
        [
            (UnitKind.Soldier, "Soldier", "nimble on foot"),
            (UnitKind.Tank, "Tank", "slow, hits wide"),
            (UnitKind.Fighter, "Fighter", "leaps far ahead"),
        ];
        for (int i = 0; i < 3; i++)
        {
            float cx = 160 + (i * 290);
            using var tile = Ink.RoundRect(cx - 120, 250, cx + 120, 490, 24);
            Ink.Part(canvas, tile, Ink.Hex(0xE2D5B5), 5f, 0.2f);
            Unit(canvas, kinds[i].Kind, cx, 370, 230);
            TextInk.Centered(canvas, kinds[i].Name, cx, 570, fonts.Bold, 52, Ink.Hex(0x2E3A5A));
            TextInk.Centered(canvas, kinds[i].Line, cx, 620, fonts.Regular, 32, Ink.Hex(0x5A4A36));
        }

        TextInk.Centered(canvas, "Each side fields soldiers, tanks and fighters.", 450, 740, fonts.Regular, 34, Ink.Hex(0x3A3226));
        TextInk.Centered(canvas, "The enemy's pieces face you, turned around.", 450, 792, fonts.Regular, 34, Ink.Hex(0x3A3226));
    }

    private static void Ranges(SKCanvas canvas, FontBook fonts, string title, SKColor mark,
        (int X, int Ahead)[] soldier, (int X, int Ahead)[] tank, (int X, int Ahead)[] fighter)
    {
        Page(canvas, fonts, title);
        (UnitKind Kind, string Name, (int X, int Ahead)[] Cells)[] kinds =
        [
            (UnitKind.Soldier, "Soldier", soldier),
            (UnitKind.Tank, "Tank", tank),
            (UnitKind.Fighter, "Fighter", fighter),
        ];
        const float cell = 40;
        for (int i = 0; i < 3; i++)
        {
            float cx = 160 + (i * 290), cy = 440;
            for (int row = -3; row <= 3; row++)
            {
                for (int col = -3; col <= 3; col++)
                {
                    float x = cx + (col * cell), y = cy - (row * cell);
                    bool marked = kinds[i].Cells.Contains((col, row));
                    using var square = Ink.RoundRect(x - (cell / 2) + 2, y - (cell / 2) + 2, x + (cell / 2) - 2, y + (cell / 2) - 2, 6);
                    Ink.Fill(canvas, square, marked ? mark : Ink.Hex(0xDCCFAE));
                    Ink.Stroke(canvas, square, marked ? Ink.Dark(mark, 0.4f) : Ink.Hex(0xB0A07C), 2f);
                }
            }

            Unit(canvas, kinds[i].Kind, cx, cy, cell * 1.15f);
            TextInk.Centered(canvas, kinds[i].Name, cx, 640, fonts.Bold, 46, Ink.Hex(0x2E3A5A));
        }

        using var arrow = Ink.Polygon(450, 690, 476, 724, 462, 724, 462, 770, 438, 770, 438, 724, 424, 724);
        Ink.Part(canvas, arrow, Ink.Hex(0x2E3A5A), 3f, 0.2f);
        TextInk.Centered(canvas, "ahead", 450, 820, fonts.Regular, 34, Ink.Hex(0x3A3226));
    }

    private static void Winning(SKCanvas canvas, FontBook fonts)
    {
        Page(canvas, fonts, "How to win");
        const float cell = 58;

        // Left: a soldier stepping onto the enemy's home row.
        float lx = 240, top = 190;
        MiniBoard(canvas, lx, top, cell, 3);
        using var row = Ink.RoundRect(lx - (2.5f * cell), top, lx + (2.5f * cell), top + cell, 6);
        Ink.Fill(canvas, row, Ink.Alpha(Ink.Hex(0xF2C23A), 0.55f));
        Unit(canvas, UnitKind.Soldier, lx, top + (cell * 0.5f), cell * 1.2f);
        using var step = Ink.Polygon(lx, top + (cell * 1.1f), lx + 14, top + (cell * 1.6f), lx + 6, top + (cell * 1.6f), lx + 6, top + (cell * 2.6f), lx - 6, top + (cell * 2.6f), lx - 6, top + (cell * 1.6f), lx - 14, top + (cell * 1.6f));
        Ink.Part(canvas, step, Ink.Hex(0x3A9AE8), 3f, 0.2f);
        TextInk.Centered(canvas, "Reach the far row", lx, 650, fonts.Bold, TextInk.Fit(fonts.Bold, 40, "Take every enemy piece", 380), Ink.Hex(0x2E3A5A));

        TextInk.Centered(canvas, "or", 450, 420, fonts.Bold, 44, Ink.Hex(0x8C7A56));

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

        TextInk.Centered(canvas, "Take every enemy piece", rx, 650, fonts.Bold, TextInk.Fit(fonts.Bold, 40, "Take every enemy piece", 380), Ink.Hex(0x2E3A5A));
        TextInk.Centered(canvas, "Whoever does either first wins the match.", 450, 790, fonts.Regular, 34, Ink.Hex(0x3A3226));
    }

    private static void MiniBoard(SKCanvas canvas, float cx, float top, float cell, uint seed)
    {
        for (int r = 0; r < 6; r++)
        {
            for (int c = -2; c <= 2; c++)
            {
                float x = cx + (c * cell), y = top + (r * cell) + (cell / 2);
                using var square = Ink.RoundRect(x - (cell / 2) + 2, y - (cell / 2) + 2, x + (cell / 2) - 2, y + (cell / 2) - 2, 6);
                SKColor color = r == 0 ? Ink.Hex(0xE0A49C) : r == 5 ? Ink.Hex(0xA4BCE0) : Ink.Hex(0xDCCFAE);
                Ink.Fill(canvas, square, color);
                Ink.Stroke(canvas, square, Ink.Hex(0xB0A07C), 2f);
            }
        }

        _ = seed;
    }
}
