namespace GridTactics.Rules;

/// <summary>
/// Lists every turn a side may play, as the match's phases allow: each move of each piece
/// (pieces in the order they were placed, moves in range order), followed either by a
/// passed attack or by any hit then open, unless the move reached the goal row, which
/// ends the turn at once; then a passed move with each hit open; and last both phases
/// passed. Turns are written packed into a caller's array, so listing allocates nothing.
/// </summary>
internal sealed class TurnList
{
    /// <summary>More turns than any position of the game can offer.</summary>
    public const int Capacity = 8192;

    private readonly int[] _targets = new int[16];
    private readonly int[] _hitScratch = new int[16];
    private readonly int[] _hitPiece = new int[PlainBoard.MaxPieces * 4];
    private readonly int[] _hitFrom = new int[PlainBoard.MaxPieces * 4];
    private readonly int[] _hitAt = new int[PlainBoard.MaxPieces * 4];

    /// <summary>Writes the turns of <paramref name="side"/> into <paramref name="into"/> from <paramref name="start"/>; returns how many.</summary>
    public int Generate(PlainBoard board, bool side, int[] into, int start)
    {
        // A move changes only the moved piece's own hits: the enemy pieces stay where they are.
        int hits = 0;
        for (int p = 0; p < board.PieceCount; p++)
        {
            if (!board.Alive(p) || board.Side(p) != side) continue;
            int k = board.AttackTargets(p, _targets);
            for (int i = 0; i < k; i++)
            {
                (_hitPiece[hits], _hitFrom[hits], _hitAt[hits]) = (p, board.CellOf(p), _targets[i]);
                hits++;
            }
        }

        int n = start;
        int goalRow = PlainBoard.GoalRow(side);
        for (int p = 0; p < board.PieceCount; p++)
        {
            if (!board.Alive(p) || board.Side(p) != side) continue;
            int from = board.CellOf(p);
            int moves = board.MoveTargets(p, _targets);
            for (int i = 0; i < moves; i++)
            {
                int to = _targets[i];
                into[n++] = Turn.Pack(from, to, Turn.None, Turn.None);
                if (to / PlainBoard.Columns == goalRow) continue;
                for (int h = 0; h < hits; h++)
                {
                    if (_hitPiece[h] != p) into[n++] = Turn.Pack(from, to, _hitFrom[h], _hitAt[h]);
                }
                n = AddOwnHits(board, p, from, to, into, n);
            }
        }
        for (int h = 0; h < hits; h++) into[n++] = Turn.Pack(Turn.None, Turn.None, _hitFrom[h], _hitAt[h]);
        into[n++] = Turn.Pass.Packed;
        return n - start;
    }

    /// <summary>The hits of the moved piece from its new cell; the cell it left counts as empty.</summary>
    private int AddOwnHits(PlainBoard board, int piece, int from, int to, int[] into, int n)
    {
        int k = board.AttackTargetsFrom(piece, to, _hitScratch);
        for (int i = 0; i < k; i++) into[n++] = Turn.Pack(from, to, to, _hitScratch[i]);
        return n;
    }
}
