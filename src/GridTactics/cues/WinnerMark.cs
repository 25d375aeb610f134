using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Rings the piece that won the match while the winning position is still on the board:
/// the piece that reached the far row, or the attacker that took the last piece; and
/// notes for the result screen which of the two ended the match.
/// Lifecycle: started (hidden) → per-frame (after the turn).
/// </summary>
internal sealed class WinnerMark : Component
{
    public SceneObject? ring;
    public LastMoves? lastMoves;

    private gameManage? _manager;

    /// <summary>The cell of the winning piece, while it is ringed.</summary>
    public (int, int)? Cell { get; private set; }

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        MatchEnding.ReachedFarRow = null;
        ring?.SetActive(false);
    }

    // It only mirrors the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        Cell = _manager?.state is Final or PreEnd or End ? Winner() : null;
        if (ring == null) return;
        if (Cell is { } cell)
        {
            ring.Position = DataBase.objs[cell.Item1, cell.Item2].Position;
            ring.SetActive(true);
        }
        else ring.SetActive(false);
    }

    private (int, int)? Winner()
    {
        bool t = gameManage.turn;
        if (DataBase.RulesModel.OnGoal(t))
        {
            MatchEnding.ReachedFarRow = true;
            // The far row of the side that has just played: row 0 for the bottom side, row 8 for the top.
            if (lastMoves?.Last(t) is { } move && DataBase.BoardInfo(move.to.Item1, move.to.Item2) == (t ? 2 : 1)) return move.to;
            int row = t ? DataBase.vertical - 1 : 0;
            for (int c = 0; c < DataBase.horizontal; c++)
            {
                if (DataBase.BoardInfo(row, c) == (t ? 2 : 1)) return (row, c);
            }
        }
        if (DataBase.RulesModel.Left(!t) == 0)
        {
            MatchEnding.ReachedFarRow = false;
            if (DataBase.attackRequested) return DataBase.attackSelect;
        }
        return null;
    }
}
