using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Shows each side at a glance: a cell holding a piece shows its side's tile (a round
/// blue plate for the bottom side, a red diamond for the top side, the colours of the
/// turn panels), an empty cell the plain tile. The tile is the cell's own picture, so
/// it lies under the piece, travels with it and keeps the chosen piece's tint.
/// Lifecycle: started → per-frame (after the turn has run, so a move shows at once).
/// </summary>
public sealed class SideTiles : Component
{
    public Sprite? plain;
    public Sprite? bottom;
    public Sprite? top;

    protected internal override void OnStarted() => OnUpdate();

    // It only mirrors the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    // What each cell's object carries, looked up again only when that object or its
    // components change: the walk runs on every frame the match does something.
    private SceneObject?[] _cells = [];
    private int[] _versions = [];
    private Image?[] _tiles = [];
    private CharaParent?[] _units = [];

    protected internal override void OnUpdate()
    {
        var objs = DataBase.objs;
        if (objs == null) return;
        int rows = objs.GetLength(0), columns = objs.GetLength(1);
        if (_cells.Length != rows * columns)
        {
            _cells = new SceneObject?[rows * columns];
            _versions = new int[rows * columns];
            _tiles = new Image?[rows * columns];
            _units = new CharaParent?[rows * columns];
        }
        for (int r = 0, i = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++, i++)
            {
                var cell = objs[r, c];
                if (cell == null) continue;
                if (!ReferenceEquals(_cells[i], cell) || _versions[i] != cell.ComponentsVersion)
                {
                    _cells[i] = cell;
                    _versions[i] = cell.ComponentsVersion;
                    _tiles[i] = cell.GetComponent<Image>();
                    _units[i] = cell.GetComponent<CharaParent>();
                }
                if (_tiles[i] is not { } tile) continue;
                var unit = _units[i];
                var wanted = unit == null ? plain : unit.team ? top : bottom;
                if (wanted != null && tile.Sprite != wanted) tile.Sprite = wanted;
            }
        }
    }
}
