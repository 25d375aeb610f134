using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The Hint inside a puzzle: the solver's winning turn from the board as it stands (the
/// puzzle's own solution at first), or once the move is made the hit that keeps the win;
/// a pass only where nothing wins any more (after a wrong turn).
/// </summary>
internal sealed class PuzzleHint(int turnsLeft, bool hitOnly) : ITurnChooser
{
    private readonly PuzzleSolver _solver = new();

    public Turn Choose(PlainBoard board, bool side) =>
        (hitOnly ? _solver.WinningHit(board, side, turnsLeft) : _solver.WinningTurn(board, side, turnsLeft)) ?? Turn.Pass;
}
