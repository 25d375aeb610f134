namespace GridTactics.Rules;

/// <summary>
/// Lists every turn a side may play, as the match's phases allow: each move of each piece
/// (board order, then range order), followed either by a passed attack or by any hit then
/// open, unless the move reached the goal row, which ends the turn at once; then a passed
/// move with each hit open; and last both phases passed. Turns are written packed into a
/// caller's array, so listing allocates nothing.
/// </summary>
public sealed class TurnList
{
    /// <summary>More turns than any position of the game can offer.</summary>
    public const int Capacity = 8192;

    private readonly int[] _targets = new int[16];
    private readonly int[] _hits = new int[16];

    /// <summary>Writes the turns of <paramref name="side"/> into <paramref name="into"/> from <paramref name="start"/>; returns how many.</summary>
    public int Generate(PlainBoard board, bool side, int[] into, int start)
    {
        int n = start;
        for (int from = 0; from < PlainBoard.Cells; from++)
        {
            int p = board.PieceAt(from);
            if (p < 0 || board.Side(p) != side) continue;
            int moves = board.MoveTargets(p, _targets);
            for (int i = 0; i < moves; i++)
            {
                int to = _targets[i];
                board.Move(from, to);
                into[n++] = Turn.Pack(from, to, Turn.None, Turn.None);
                if (!board.OnGoal(side)) n = AddHits(board, side, from, to, into, n);
                board.Move(to, from);
            }
        }
        n = AddHits(board, side, Turn.None, Turn.None, into, n);
        into[n++] = Turn.Pass.Packed;
        return n - start;
    }

    /// <summary>Every hit open to <paramref name="side"/> after the move (or passed move) given.</summary>
    private int AddHits(PlainBoard board, bool side, int from, int to, int[] into, int n)
    {
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            int a = board.PieceAt(cell);
            if (a < 0 || board.Side(a) != side) continue;
            int hits = board.AttackTargets(a, _hits);
            for (int i = 0; i < hits; i++) into[n++] = Turn.Pack(from, to, cell, _hits[i]);
        }
        return n;
    }
}
