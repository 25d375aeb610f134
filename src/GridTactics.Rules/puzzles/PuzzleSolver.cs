namespace GridTactics.Rules;

/// <summary>
/// Plays a puzzle's two sides as the solver sees them. The defence picks its strongest
/// reply: the one after which the winner needs the most turns, ties broken by the first
/// in the turn list's order. The winner's turn (for the shown line) is the first in the
/// list that wins fastest.
/// </summary>
public sealed class PuzzleSolver
{
    private readonly ForcedWin _prover = new();

    /// <summary>The fewest own turns (1 to <paramref name="within"/>) in which <paramref name="side"/> wins by force, or 0 when it cannot within them.</summary>
    public int TurnsToWin(PlainBoard board, Side side, int within)
    {
        for (int d = 1; d <= within; d++)
        {
            if (_prover.Wins(board, side, d)) return d;
        }
        return 0;
    }

    /// <summary>Whether the turn by <paramref name="side"/> wins at once or keeps a forced win within <paramref name="turns"/> turns, this one counted.</summary>
    public bool Keeps(PlainBoard board, Side side, Turn turn, int turns) => _prover.Forces(board, side, turn, turns);

    /// <summary>The first turn in list order that wins fastest within <paramref name="within"/> turns, or null when none does.</summary>
    public Turn? WinningTurn(PlainBoard board, Side side, int within)
    {
        int fastest = TurnsToWin(board, side, within);
        if (fastest == 0) return null;
        foreach (var turn in _prover.TurnsOf(board, side))
        {
            if (_prover.Forces(board, side, turn, fastest)) return turn;
        }
        return null;
    }

    /// <summary>
    /// Once the move phase is over: the first hit (or the pass of the attack, a turn that
    /// moves nothing) in list order that keeps the win within <paramref name="within"/>
    /// turns, this one counted, or null when none does.
    /// </summary>
    public Turn? WinningHit(PlainBoard board, Side side, int within)
    {
        foreach (var turn in _prover.TurnsOf(board, side))
        {
            if (!turn.Moves && _prover.Forces(board, side, turn, within)) return turn;
        }
        return null;
    }

    /// <summary>
    /// The defence's reply for <paramref name="defender"/> when the other side has
    /// <paramref name="left"/> turns to win in: the reply that holds out longest (a reply
    /// after which the winner cannot win within them at all is the longest), ties to the first listed.
    /// </summary>
    public Turn Defend(PlainBoard board, Side defender, int left)
    {
        Turn best = Turn.Pass;
        int bestNeed = -1;
        foreach (var reply in _prover.TurnsOf(board, defender))
        {
            var undo = board.Play(reply);
            int need = board.Won(defender.IsTop) ? int.MaxValue : TurnsToWin(board, defender.Other, left) is var d and > 0 ? d : int.MaxValue - 1;
            board.Undo(undo);
            if (need > bestNeed)
            {
                (best, bestNeed) = (reply, need);
                if (need >= int.MaxValue - 1) break;
            }
        }
        return best;
    }

    /// <summary>The whole winning line from the puzzle's position: the given first turn, then the defence and the winner in turn, until the win.</summary>
    public IReadOnlyList<Turn> LineFrom(PlainBoard start, Side side, Turn first, int depth)
    {
        var board = start.Copy();
        var line = new List<Turn> { first };
        board.Play(first);
        for (int left = depth - 1; !board.Won(side.IsTop) && left > 0; left--)
        {
            var reply = Defend(board, side.Other, left);
            line.Add(reply);
            board.Play(reply);
            var next = WinningTurn(board, side, left) ?? throw new InvalidOperationException("The defence escaped a proved win.");
            line.Add(next);
            board.Play(next);
        }
        return line;
    }
}
