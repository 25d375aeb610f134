namespace GridTactics.Rules;

/// <summary>
/// Counts the lines of play from a position: every legal turn of the side to move, then
/// every reply, and so on for a number of turns. A turn that wins ends its line where it
/// stands (it counts as one line however many turns are left). The counts pin the rules
/// down: a change to a range, to when a turn ends, or to the turn list changes a number.
/// </summary>
internal sealed class Perft
{
    private readonly TurnList _list = new();
    private readonly int[][] _turns;

    public Perft(int maxDepth)
    {
        _turns = new int[maxDepth][];
        for (int i = 0; i < maxDepth; i++) _turns[i] = new int[TurnList.Capacity];
    }

    /// <summary>The lines of <paramref name="depth"/> turns from the position, <paramref name="side"/> to play first; the board is left as it was.</summary>
    public long Count(PlainBoard board, Side side, int depth)
    {
        if (depth > _turns.Length) throw new ArgumentOutOfRangeException(nameof(depth), $"This count reaches {_turns.Length} turns deep.");
        return Lines(board, side, depth);
    }

    private long Lines(PlainBoard board, Side side, int depth)
    {
        if (depth == 0) return 1;
        var turns = _turns[depth - 1];
        int n = _list.Generate(board, side.IsTop, turns, 0);
        if (depth == 1) return n;
        long lines = 0;
        for (int i = 0; i < n; i++)
        {
            var undo = board.Play(Turn.Unpack(turns[i]));
            lines += board.Won(side.IsTop) ? 1 : Lines(board, side.Other, depth - 1);
            board.Undo(undo);
        }
        return lines;
    }
}
