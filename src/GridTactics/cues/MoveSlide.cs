using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Slides a moved piece from its old cell to its new one, eased, in front of the board.
/// The piece's cell object is already where the move put it (the board and the touches
/// know the new place at once); for the slide it is veiled (left out of the drawing,
/// still pressable) and a ghost with the same tile, piece and hearts travels the way
/// instead, so the piece never passes under the tiles of the rows it crosses.
/// Lifecycle: per-frame while a slide runs; a new move or the end of the scene cuts the
/// old slide short and gives the piece its own look back.
/// </summary>
internal sealed class MoveSlide : Component
{
    /// <summary>The ghost: its own picture the tile, child 0 the piece, child 1 the heart row with its three hearts.</summary>
    public SceneObject? ghost;

    private SceneObject? _piece;
    private Vector3 _from;
    private Vector3 _to;
    private long _startMs;
    private int _lengthMs;

    public bool Running => _piece != null;

    /// <summary>Starts the slide of <paramref name="piece"/>, which now stands at its destination, from <paramref name="from"/>.</summary>
    public void Begin(SceneObject piece, Vector3 from)
    {
        Finish();
        _lengthMs = PlayOptions.SlideMs(CueTimings.SlideMs);
        if (_lengthMs <= 0 || ghost == null) return;
        _piece = piece;
        _from = from;
        _to = piece.Position;
        _startMs = Engine.Time.Milliseconds;
        Dress(piece);
        piece.Veiled = true;
        ghost.SetActive(true);
        Place(0);
    }

    // Until it ends the slide only moves the ghost, worked out from the time; without one it does nothing.
    protected internal override long IdleUntilMs => Running ? _startMs + _lengthMs : long.MaxValue;

    protected internal override long StillUntilMs => Running ? 0 : long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (_piece == null) return;
        // Someone else moved the piece (an undo, a new match): the slide no longer applies.
        if (_piece.IsDestroyed || _piece.Position != _to)
        {
            Finish();
            return;
        }
        float t = (Engine.Time.Milliseconds - _startMs) / (float)_lengthMs;
        if (t >= 1f) Finish();
        else Place(t);
    }

    protected internal override void OnDestroyed() => Finish();

    private void Place(float t)
    {
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        ghost!.Position = Vector3.Lerp(_from, _to, eased);
    }

    private void Finish()
    {
        if (_piece != null) _piece.Veiled = false;
        _piece = null;
        ghost?.SetActive(false);
    }

    /// <summary>Gives the ghost the piece's tile, picture, hearts and turn.</summary>
    private void Dress(SceneObject piece)
    {
        var g = ghost!;
        g.LocalRotation = piece.LocalRotation;
        Copy(piece, g);
        Copy(CellParts.Part(piece, CellParts.Piece), CellParts.Part(g, CellParts.Piece));
        for (int i = 0; i < 3; i++)
        {
            var heart = CellParts.Heart(piece, i);
            var copy = CellParts.Heart(g, i);
            copy.SetActive(heart.ActiveSelf);
            Copy(heart, copy);
        }
    }

    private static void Copy(SceneObject from, SceneObject to)
    {
        var a = from.GetComponent<Image>();
        var b = to.GetComponent<Image>();
        if (a == null || b == null) return;
        b.Sprite = a.Sprite;
        b.Color = a.Color.WithAlpha(1f);
        b.PreserveAspect = a.PreserveAspect;
    }
}
