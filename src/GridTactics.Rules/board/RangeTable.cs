namespace GridTactics.Rules;

/// <summary>
/// For every kind, side and cell, the cells its move and attack offsets reach on the
/// board, in range order, worked out once. The bottom side adds an offset, the top side
/// subtracts it; a target off the board is left out. Looked up by the plain board so a
/// search walks a range without arithmetic or allocation.
/// </summary>
internal static class RangeTable
{
    private const int Kinds = 3;

    private static readonly int[] MoveStart = new int[(Kinds * 2 * PlainBoard.Cells) + 1];
    private static readonly int[] AttackStart = new int[(Kinds * 2 * PlainBoard.Cells) + 1];
    private static readonly int[] MoveCells;
    private static readonly int[] AttackCells;

    static RangeTable()
    {
        MoveCells = Build(MoveStart, KindRules.MoveOffsets);
        AttackCells = Build(AttackStart, KindRules.AttackOffsets);
    }

    public static ReadOnlySpan<int> Moves(PieceKind kind, bool side, int cell)
    {
        int slot = Slot(kind, side, cell);
        return MoveCells.AsSpan(MoveStart[slot], MoveStart[slot + 1] - MoveStart[slot]);
    }

    public static ReadOnlySpan<int> Attacks(PieceKind kind, bool side, int cell)
    {
        int slot = Slot(kind, side, cell);
        return AttackCells.AsSpan(AttackStart[slot], AttackStart[slot + 1] - AttackStart[slot]);
    }

    private static int Slot(PieceKind kind, bool side, int cell) => ((((int)kind * 2) + (side ? 1 : 0)) * PlainBoard.Cells) + cell;

    private static int[] Build(int[] start, Func<PieceKind, IReadOnlyList<(int, int)>> offsets)
    {
        var cells = new List<int>();
        for (int k = 0; k < Kinds; k++)
        {
            foreach (bool side in new[] { false, true })
            {
                for (int cell = 0; cell < PlainBoard.Cells; cell++)
                {
                    start[Slot((PieceKind)k, side, cell)] = cells.Count;
                    int r = cell / PlainBoard.Columns, c = cell % PlainBoard.Columns;
                    foreach (var (dr, dc) in offsets((PieceKind)k))
                    {
                        int tr = side ? r - dr : r + dr, tc = side ? c - dc : c + dc;
                        if (PlainBoard.OnBoard(tr, tc)) cells.Add((tr * PlainBoard.Columns) + tc);
                    }
                }
            }
        }
        start[^1] = cells.Count;
        return cells.ToArray();
    }
}
