using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Shows each side at a glance: a cell holding a piece shows its side's tile (a round
/// blue plate for the bottom side, a red diamond for the top side, the colours of the
/// turn panels), an empty cell the plain tile. The tile is the cell's own picture, so
/// it lies under the piece, travels with it and keeps the chosen piece's tint.
/// Lifecycle: started → per-frame (after the turn has run, so a move shows at once).
/// </summary>
internal sealed class SideTiles : Component
{
    public Sprite? plain;
    public Sprite? bottom;
    public Sprite? top;

    private long _boardSeen = -1;

    protected internal override void OnStarted() => OnUpdate();

    // It only mirrors the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        // The tiles follow only what stands on the board.
        if (_boardSeen == DataBase.BoardVersion) return;
        var objs = DataBase.objs;
        if (objs == null) return;
        _boardSeen = DataBase.BoardVersion;
        for (int r = 0; r < objs.GetLength(0); r++)
        {
            for (int c = 0; c < objs.GetLength(1); c++)
            {
                if (objs[r, c]?.GetComponent<Image>() is not { } tile) continue;
                var unit = objs[r, c].GetComponent<CharaParent>();
                var wanted = unit == null ? plain : unit.team ? top : bottom;
                if (wanted != null && tile.Sprite != wanted) tile.Sprite = wanted;
            }
        }
    }
}
