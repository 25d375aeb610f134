using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Marks the last move of each side: where it started (a hollow ring for the bottom
/// side, a hollow diamond for the top side, the shapes of their plates) and where it
/// ended (corner brackets), in the side's colour. A move is seen as it happens: the
/// piece's cell object stands on a new cell of the board grid. A side's marks stay until
/// it moves again, or go when it passes its move phase, which leaves it no last move.
/// Lifecycle: started (takes the board as it stands) → per-frame (after the turn).
/// </summary>
internal sealed class LastMoves : Component
{
    public static readonly Color BottomInk = Color.FromBytes(90, 160, 255, 255);
    public static readonly Color TopInk = Color.FromBytes(255, 110, 95, 255);

    /// <summary>The inks this match marks each side's moves with (the palette's).</summary>
    public Color bottomInk = BottomInk, topInk = TopInk;

    /// <summary>Per side (0 bottom, 1 top): the mark on the cell the move left and the one on the cell it reached.</summary>
    public SceneObject?[] fromMarks = new SceneObject?[2];
    public SceneObject?[] toMarks = new SceneObject?[2];
    public MoveSlide? slide;

    private gameManage? _manager;
    private readonly SceneObject?[,] _seen = new SceneObject?[9, 7];
    private readonly (int, int)?[] _from = new (int, int)?[2];
    private readonly (int, int)?[] _to = new (int, int)?[2];
    private long _boardSeen;

    /// <summary>The last move of a side, as (from, to) cells, or null when it has none this turn round.</summary>
    public ((int, int) from, (int, int) to)? Last(bool team)
    {
        int s = team ? 1 : 0;
        return _from[s] is { } f && _to[s] is { } t ? (f, t) : null;
    }

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        for (int s = 0; s < 2; s++)
        {
            fromMarks[s]?.SetActive(false);
            toMarks[s]?.SetActive(false);
        }
        Remember();
    }

    // It only follows the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        var objs = DataBase.objs;
        // A turn that is opening (Start) still carries the last turn's pass: it is not the new side's.
        if (gameManage.selectFlag && _manager?.state is not (null or Free or Start or End)) Clear(gameManage.turn ? 1 : 0);
        // A piece changes cells only with the board.
        if (_boardSeen == DataBase.BoardVersion) return;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var now = objs[r, c];
                if (ReferenceEquals(now, _seen[r, c])) continue;
                if (now?.GetComponent<CharaParent>() is { } unit && Find(now) is { } from)
                {
                    Moved(unit, from, (r, c));
                }
            }
        }
        Remember();
    }

    /// <summary>Where the object stood on the grid last frame.</summary>
    private (int, int)? Find(SceneObject o)
    {
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                if (ReferenceEquals(_seen[r, c], o)) return (r, c);
            }
        }
        return null;
    }

    private void Moved(CharaParent unit, (int, int) from, (int, int) to)
    {
        int s = unit.team ? 1 : 0;
        _from[s] = from;
        _to[s] = to;
        var objs = DataBase.objs;
        // The empty cell's object took the piece's old place, so its position is where the slide starts.
        var start = objs[from.Item1, from.Item2].Position;
        Show(fromMarks[s], start, unit.team ? topInk : bottomInk);
        Show(toMarks[s], objs[to.Item1, to.Item2].Position, unit.team ? topInk : bottomInk);
        slide?.Begin(unit.Owner, start);
    }

    private static void Show(SceneObject? mark, System.Numerics.Vector3 at, Color ink)
    {
        if (mark == null) return;
        mark.Position = at;
        if (mark.GetComponent<Image>() is { } image) image.Color = ink;
        mark.SetActive(true);
    }

    private void Clear(int s)
    {
        if (_from[s] == null) return;
        _from[s] = null;
        _to[s] = null;
        fromMarks[s]?.SetActive(false);
        toMarks[s]?.SetActive(false);
    }

    private void Remember()
    {
        _boardSeen = DataBase.BoardVersion;
        var objs = DataBase.objs;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) _seen[r, c] = objs[r, c];
        }
    }
}
