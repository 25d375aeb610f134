using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The beginner's level. It plays legal, sensible-looking turns with a beginner's slips:
/// half the time it does not look for its own winning move, half the time it does not
/// notice a threat to its home row, and otherwise it weighs a single move drawn at random,
/// then hits what it can, a piece it can finish first.
/// </summary>
internal sealed class RecruitPlayer(GameRandom random) : ITurnChooser
{
    private readonly TurnList _list = new();
    private readonly int[] _turns = new int[TurnList.Capacity];
    private readonly int[] _targets = new int[16];
    private readonly PlainBoard _position = new();

    public Turn Choose(PlainBoard board, bool side)
    {
        var position = _position;
        position.CopyFrom(board);
        int n = _list.Generate(position, side, _turns, 0);
        if (random.Range(2) == 0 && FirstWinning(position, side, n) is { } win) return win;
        if (position.GoalThreats(!side) > 0 && random.Range(2) == 0 && BestBlock(position, side, n) is { } block) return block;
        return OneSample(position, side);
    }

    private Turn? FirstWinning(PlainBoard board, bool side, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var turn = Turn.Unpack(_turns[i]);
            var undo = board.Play(turn);
            bool won = board.Won(side);
            board.Undo(undo);
            if (won) return turn;
        }
        return null;
    }

    /// <summary>The turn that leaves the other side the fewest pieces able to reach its goal row.</summary>
    private Turn? BestBlock(PlainBoard board, bool side, int n)
    {
        int fewest = int.MaxValue;
        Turn? best = null;
        int offset = random.Range(n);
        for (int k = 0; k < n; k++)
        {
            var turn = Turn.Unpack(_turns[(k + offset) % n]);
            var undo = board.Play(turn);
            int threats = board.Won(side) ? -1 : board.GoalThreats(!side);
            board.Undo(undo);
            if (threats < fewest)
            {
                fewest = threats;
                best = turn;
            }
        }
        return best;
    }

    /// <summary>One move drawn at random (a piece, then one of its cells), then the best hit open after it.</summary>
    private Turn OneSample(PlainBoard board, bool side)
    {
        int movers = 0;
        for (int p = 0; p < board.PieceCount; p++)
        {
            if (board.Alive(p) && board.Side(p) == side && board.MoveTargets(p, _targets) > 0) movers++;
        }
        int from = Turn.None, to = Turn.None;
        if (movers > 0)
        {
            int pick = random.Range(movers);
            for (int p = 0; p < board.PieceCount; p++)
            {
                if (!board.Alive(p) || board.Side(p) != side) continue;
                int k = board.MoveTargets(p, _targets);
                if (k == 0 || pick-- > 0) continue;
                (from, to) = (board.CellOf(p), _targets[random.Range(k)]);
                break;
            }
            board.Move(from, to);
            if (board.OnGoal(side))
            {
                board.Move(to, from);
                return new Turn(from, to, Turn.None, Turn.None);
            }
        }
        var (attackFrom, attackAt) = BestHit(board, side);
        if (from != Turn.None) board.Move(to, from);
        return new Turn(from, to, attackFrom, attackAt);
    }

    private (int from, int at) BestHit(PlainBoard board, bool side)
    {
        (int, int) best = (Turn.None, Turn.None);
        int bestWorth = -1;
        for (int p = 0; p < board.PieceCount; p++)
        {
            if (!board.Alive(p) || board.Side(p) != side) continue;
            int k = board.AttackTargets(p, _targets);
            for (int i = 0; i < k; i++)
            {
                int target = board.PieceAt(_targets[i]);
                int worth = board.HitPoints(target) <= KindRules.Power(board.Kind(p)) ? 2 : 1;
                if (worth > bestWorth)
                {
                    bestWorth = worth;
                    best = (board.CellOf(p), _targets[i]);
                }
            }
        }
        return best;
    }
}
