using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The first level, for someone who has just learnt the rules: it moves a piece drawn at
/// random to a cell drawn at random, then hits something drawn at random when it can.
/// Once in a while (one turn in twenty) it notices a turn that wins at once; it never sees a threat.
/// A player who plays at random wins about half the matches against it.
/// </summary>
internal sealed class NovicePlayer(GameRandom random) : ITurnChooser
{
    /// <summary>One chance in this many that it looks for a turn that wins at once.</summary>
    public const int SeesAWin = 20;

    private readonly TurnList _list = new();
    private readonly int[] _turns = new int[TurnList.Capacity];
    private readonly int[] _cells = new int[16];
    private readonly PlainBoard _position = new();

    public Turn Choose(PlainBoard board, bool side)
    {
        var b = _position;
        b.CopyFrom(board);
        if (random.Range(SeesAWin) == 0 && WinningTurn(b, side) is { } win) return win;

        int from = Turn.None, to = Turn.None;
        if (Draw(b, side, moves: true) is var (p, cell))
        {
            (from, to) = (b.CellOf(p), cell);
            b.Move(from, to);
            if (b.OnGoal(side)) return new Turn(from, to, Turn.None, Turn.None);
        }
        return Draw(b, side, moves: false) is var (a, at) ? new Turn(from, to, b.CellOf(a), at) : new Turn(from, to, Turn.None, Turn.None);
    }

    private Turn? WinningTurn(PlainBoard b, bool side)
    {
        int n = _list.Generate(b, side, _turns, 0);
        for (int i = 0; i < n; i++)
        {
            var turn = Turn.Unpack(_turns[i]);
            var undo = b.Play(turn);
            bool won = b.Won(side);
            b.Undo(undo);
            if (won) return turn;
        }
        return null;
    }

    /// <summary>A piece of the side that can move (or hit) drawn at random, and one of its cells drawn at random.</summary>
    private (int piece, int cell)? Draw(PlainBoard b, bool side, bool moves)
    {
        int able = 0;
        for (int p = 0; p < b.PieceCount; p++)
        {
            if (b.Alive(p) && b.Side(p) == side && Targets(b, p, moves) > 0) able++;
        }
        if (able == 0) return null;
        int pick = random.Range(able);
        for (int p = 0; p < b.PieceCount; p++)
        {
            if (!b.Alive(p) || b.Side(p) != side) continue;
            int k = Targets(b, p, moves);
            if (k == 0 || pick-- > 0) continue;
            return (p, _cells[random.Range(k)]);
        }
        return null;
    }

    private int Targets(PlainBoard b, int p, bool moves) => moves ? b.MoveTargets(p, _cells) : b.AttackTargets(p, _cells);
}
