using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Lays the match out for the window's shape. On a tall window it keeps the portrait
/// layout the scene was built with: the turn and phase panels above the board, the prompt,
/// the pass and hint buttons and the pause button below it. On a wide one the board stands
/// in the middle, zoomed in to the canvas's full height (the whole content is: the scene's
/// root is scaled, so the cues stay on their cells), and the rest moves beside it: on the
/// left the top side's turn panel high up with its last move under it, the phase panels in
/// the middle, the bottom side's last move and turn panel low down, each side's things
/// towards its own home row; on the right the pause button, the prompt (wrapped to the
/// column), the pass and hint buttons, and in a replay where it is and its controls (in a
/// review its words there, its try under the controls and its plot in the left column).
/// Letters and numbers beside the board name its columns and rows there; a player who
/// asked for them on a tall window too finds them small in the corners of the edge cells
/// (the letters in the bottom row's, the numbers in the left column's), where they move
/// nothing else. The pause
/// window keeps its size on the canvas. Only places and scales change: nothing is rebuilt,
/// no routine restarts, the match goes on as it was, and presses find the buttons where
/// they are drawn.
///
/// Lifecycle: created (the scene is built and nothing has started: remembers the portrait
/// places, lays out for the canvas as it is, listens for new canvases, which the engine
/// announces at the start of a frame) → destroyed (stops listening).
/// </summary>
internal sealed class MatchLayout : Component
{
    /// <summary>How far the middle of a side column stands from the portrait content's edge, at most: the middle of the table beside it.</summary>
    public const float ColumnGap = 540;

    /// <summary>The largest the side columns grow, where there is room: their texts read from further away.</summary>
    public const float MaxScale = 1.5f;

    /// <summary>Half the width of a side column at its own size (a turn panel is 440 wide), and the margin kept from the board.</summary>
    private const float HalfColumn = 220, Margin = 20;

    /// <summary>What moves: the two panel groups first (laid at the content's origin beside the board), then what stands in the columns.</summary>
    private static readonly string[] Moved =
    [
        "TurnPhase/Turn", "TurnPhase/Phase",
        "TurnPhase/Turn/PlayerTurn", "TurnPhase/Turn/EnemyTurn", "TurnPhase/Phase/MovePhase", "TurnPhase/Phase/AttackPhase",
        "Cues/Prompt", "Pass", "Hint", "OpenPause",
        // A replay says where it is in the prompt's place.
        "ReplayPanel/ReplayTurn",
        // The fighter that flies across as the match opens comes in and leaves at the canvas's edges.
        "FlybyStart/Point", "FlybyEnd/Point",
        // A replay's controls, in the pass button's place and under it.
        "ReplayPanel/ReplayPlay", "ReplayPanel/ReplayBack", "ReplayPanel/ReplayForward", "ReplayPanel/ReplaySpeed", "ReplayPanel/CloseReplay",
        // The pause window keeps its size on the canvas: its group is drawn at the content's zoom undone.
        "Pause",
        // A review's words in the prompt's place, its try under the controls, its plot in the left column.
        "ReplayPanel/Review/ReviewWords", "ReplayPanel/Review/TryFromHere", "ReplayPanel/Review/ReviewGraph",
    ];

    /// <summary>What must show top to bottom on a wide window, on the portrait content: the board with its letters below it.</summary>
    public const float BoardBottom = 280, BoardTop = 1640;

    /// <summary>The most the content is zoomed in beside panels, and the content's least width for it: the board and a column each side.</summary>
    public const float MaxZoom = 1.5f, ZoomedWidth = CanvasShape.WideFrom;

    private readonly SceneObject?[] _objects = new SceneObject?[Moved.Length];
    private readonly Vector3[] _portrait = new Vector3[Moved.Length];
    /// <summary>The lines that wrap to a side column: the prompt, and where a replay is.</summary>
    private static readonly string[] Wrapped = ["Cues/Prompt", "ReplayPanel/ReplayTurn", "ReplayPanel/Review/ReviewWords"];

    private readonly Text?[] _texts = new Text?[Wrapped.Length];
    private readonly Vector2[] _textSizes = new Vector2[Wrapped.Length];
    private readonly bool[] _textWraps = new bool[Wrapped.Length];
    private Engine? _engine;
    private Action? _follow;

    /// <summary>The board's letters and numbers, with their places and sizes beside the board.</summary>
    private readonly List<(Text Text, Vector3 At, Vector2 Size, float FontSize, Color Color, bool Shadow)> _chart = new();

    /// <summary>Whether the match is laid out beside the board now.</summary>
    public bool Wide { get; private set; }

    // Laid out as the scene goes live, before anything starts: the fighter's flight reads its ends as it starts.
    protected internal override void OnCreated()
    {
        for (int i = 0; i < Moved.Length; i++)
        {
            _objects[i] = Scene.FindPath(Moved[i]);
            if (_objects[i] is { } o) _portrait[i] = o.LocalPosition;
        }
        for (int i = 0; i < Wrapped.Length; i++)
        {
            var text = Scene.FindPath(Wrapped[i])?.GetComponent<Text>();
            _texts[i] = text;
            if (text == null) continue;
            _textSizes[i] = text.Owner.Size;
            _textWraps[i] = text.Wrap;
        }
        if (Owner.FindChild("Chart") is { } chart)
        {
            foreach (var label in chart.Children)
            {
                if (label.GetComponent<Text>() is { } t) _chart.Add((t, label.LocalPosition, label.Size, t.FontSize, t.Color, t.Shadow));
            }
        }
        _engine = Engine;
        _follow = Lay;
        _engine.View.Changed += _follow;
        Lay();
    }

    protected internal override void OnDestroyed()
    {
        if (_engine != null && _follow != null) _engine.View.Changed -= _follow;
    }

    /// <summary>How much the content is zoomed in now: 1 on a tall window.</summary>
    public float Zoom { get; private set; } = 1;

    private void Lay()
    {
        var canvas = _engine!.View.Canvas;
        Wide = CanvasShape.IsWide(canvas);
        // Beside panels the board needs no room above or below it: it grows to the canvas's height, as far as the width lets the columns stay.
        Zoom = Wide ? Math.Clamp(MathF.Min(canvas.Y / (BoardTop - BoardBottom + 2 * Margin), canvas.X / ZoomedWidth), 1, MaxZoom) : 1;
        Scene.Root.LocalScale = new Vector2(Zoom);
        if (Wide) LayBeside(canvas.X / 2 / Zoom - CanvasShape.Portrait.X / 2);
        else LayPortrait();
        bool cornerChart = !Wide && PlayOptions.CoordinatesAlways(_engine.Prefs);
        LayChart(cornerChart);
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            child.SetActive(Wide || (cornerChart && child.Name == "Chart"));
        }
        CanvasFit.Place(Scene);
    }

    private void LayPortrait()
    {
        for (int i = 0; i < Moved.Length; i++)
        {
            if (_objects[i] is not { } o) continue;
            o.LocalPosition = _portrait[i];
            o.LocalScale = Vector2.One;
        }
        for (int i = 0; i < _texts.Length; i++)
        {
            if (_texts[i] is not { } text) continue;
            text.Owner.Size = _textSizes[i];
            text.Wrap = _textWraps[i];
        }
    }

    /// <summary><paramref name="beside"/>: how far the canvas reaches beside the portrait content, in the content's (zoomed) units.</summary>
    private void LayBeside(float beside)
    {
        // Each column stands in the middle of the room beside the portrait content (the
        // table beside the board's), and grows on the canvas as far as that room allows.
        float gap = MathF.Min(beside / 2, ColumnGap);
        _scale = Math.Clamp((gap * Zoom - Margin) / HalfColumn, 1, MaxScale) / Zoom;
        float left = -gap, right = CanvasShape.Portrait.X + gap;
        Place("TurnPhase/Turn", 0, 0, ownSize: true);
        Place("TurnPhase/Phase", 0, 0, ownSize: true);
        Place("TurnPhase/Turn/PlayerTurn", left, 380);
        Place("TurnPhase/Turn/EnemyTurn", left, 1500);
        Place("TurnPhase/Phase/MovePhase", left, 1040);
        Place("TurnPhase/Phase/AttackPhase", left, 880);
        Place("Cues/Prompt", right, 1150);
        Place("Pass", right, 830);
        Place("Hint", right, 690);
        Place("OpenPause", right, 1530);
        Place("ReplayPanel/ReplayTurn", right, 1150);
        var (from, to) = (Portrait("FlybyStart/Point"), Portrait("FlybyEnd/Point"));
        Place("FlybyStart/Point", from.X - beside, from.Y, ownSize: true);
        Place("FlybyEnd/Point", to.X + beside, to.Y, ownSize: true);
        float step = 110 * _scale;
        Place("ReplayPanel/ReplayPlay", right, 830);
        Place("ReplayPanel/ReplayBack", right - step, 690);
        Place("ReplayPanel/ReplayForward", right + step, 690);
        Place("ReplayPanel/ReplaySpeed", right - step, 550);
        Place("ReplayPanel/CloseReplay", right + step, 550);
        Place("ReplayPanel/Review/ReviewWords", right, 1150);
        Place("ReplayPanel/Review/TryFromHere", right, 410);
        // The plot, as wide as the portrait content, drawn to the column's width between the last-move notes.
        Place("ReplayPanel/Review/ReviewGraph", left, 950, scale: 2 * HalfColumn / Scenes.GameReviewPanel.GraphWidth);
        // The pause window and what opens over it keep their size and place on the canvas.
        if (_objects[Array.IndexOf(Moved, "Pause")] is { } pause)
        {
            pause.LocalScale = new Vector2(1 / Zoom);
            pause.LocalPosition = new Vector3(CanvasShape.Portrait / 2 * (1 - 1 / Zoom), 0);
        }
        Note("TopLastMove", left, 1390);
        Note("BottomLastMove", left, 510);
        Note("Chart", 0, 0, scaled: false);
        for (int i = 0; i < _texts.Length; i++)
        {
            if (_texts[i] is not { } text) continue;
            // The line wraps to the column, with room for four lines of its size.
            text.Owner.Size = new Vector2(2 * HalfColumn, _textSizes[i].Y * 4);
            text.Wrap = true;
        }
    }

    private float _scale = 1;

    /// <summary>How far a corner letter's middle stands in from its cell's edges, and its size.</summary>
    private const float CornerInset = 20, CornerFont = 36;

    /// <summary>A corner letter is dark on the light tiles, where the white one beside the board would fade.</summary>
    private static readonly Color CornerInk = Color.FromBytes(0x22, 0x26, 0x33);

    /// <summary>
    /// The letters beside the board (as built), or, in <paramref name="corners"/>, each in a
    /// corner of its edge cell: a column's letter at the top right of its bottom-row cell, a
    /// row's number at the top left of its left-column cell, clear of the hearts at the foot.
    /// </summary>
    private void LayChart(bool corners)
    {
        float half = Scenes.GameBoardLayout.CellSize / 2 - CornerInset;
        foreach (var (text, at, size, fontSize, color, shadow) in _chart)
        {
            var label = text.Owner;
            bool column = label.Name.StartsWith("Column", StringComparison.Ordinal);
            if (!corners || !int.TryParse(label.Name.AsSpan(column ? 6 : 3), out int index))
            {
                (label.LocalPosition, label.Size, text.FontSize, text.Color, text.Shadow) = (at, size, fontSize, color, shadow);
                continue;
            }
            var cell = column ? Scenes.GameBoardLayout.CellPosition(8, index) : Scenes.GameBoardLayout.CellPosition(index, 0);
            label.LocalPosition = new Vector3(cell.X + (column ? half : -half), cell.Y + half, at.Z);
            label.Size = new Vector2(2 * CornerInset, 2 * CornerInset);
            text.FontSize = CornerFont;
            text.Color = CornerInk;
            text.Shadow = false;
        }
    }

    /// <summary>Where a moved object stands in the portrait layout.</summary>
    private Vector3 Portrait(string path) => _portrait[Array.IndexOf(Moved, path)];

    /// <summary>Puts a moved object (one of <see cref="Moved"/>) at (x, y) of the portrait content, at the columns' size (the panel groups and the flight's ends keep theirs).</summary>
    private void Place(string path, float x, float y, bool ownSize = false, float scale = 1)
    {
        int i = Array.IndexOf(Moved, path);
        if (_objects[i] is not { } o) return;
        o.LocalPosition = new Vector3(x, y, _portrait[i].Z);
        o.LocalScale = ownSize ? Vector2.One : new Vector2(_scale * scale);
    }

    private void Note(string name, float x, float y, bool scaled = true)
    {
        if (Owner.FindChild(name) is not { } note) return;
        note.LocalPosition = new Vector3(x, y, 0);
        note.LocalScale = scaled ? new Vector2(_scale) : Vector2.One;
    }
}
