using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Keeps a cell's heart row readable whichever way the cell is turned: upright, along
/// the cell's lower edge on the screen (the top side's cells are turned half round, which
/// would put their hearts upside down over the piece's tail and the cell's frame), the
/// hearts held side by side in the middle on a dark plate that sets them off from the
/// piece's art and the tile. Only what is drawn follows; the hearts stay the cell's
/// second child, in their order.
/// Lifecycle: no per-frame call of its own: the board's <see cref="HeartRows"/> has it follow.
/// </summary>
internal sealed class UprightHearts : Component
{
    /// <summary>Where the row stands below the cell's middle, and how far apart the hearts are.</summary>
    public float drop = 44, spacing = 38;

    /// <summary>
    /// The widest a row may be: a cell's width. Hearts grown for a larger text size that would
    /// reach past it (a tank's three) are drawn smaller together, so they stay apart from the
    /// next cell's; a row of the normal size (118 wide at most) is never touched.
    /// </summary>
    public const float WidestRow = 128;

    public Sprite? empty;

    private static readonly Color Plate = new(0.08f, 0.06f, 0.1f, 0.62f);

    private Image? _plate;

    protected internal override void OnCreated()
    {
        _plate = Owner.GetComponent<Image>() ?? Owner.AddComponent(new Image { BlocksInput = false });
        _plate.Sprite = null;
        Owner.Scene?.Find(HeartRows.ObjectName)?.GetComponent<HeartRows>()?.Add(this);
        Follow();
    }

    // What the row was last laid out for: the cell's turn, and each heart's look (shown, picture, size).
    private float _laidTurn = float.NaN;
    private SceneObject[] _heartObjects = [];
    private Image?[] _heartImages = [];
    private (bool Shown, Sprite? Sprite, float Size)[] _laid = [];
    private (float Rotation, Vector3 Position) _laidOwn = (float.NaN, default);

    /// <summary>Whether the row changed since it was last laid out; 63 cells a frame add up, so only a change lays it out again.</summary>
    private bool Changed(float turn)
    {
        // Anything else that moved the row (a layout) is put right as well.
        bool changed = turn != _laidTurn || Owner.LocalRotation != _laidOwn.Rotation || Owner.LocalPosition != _laidOwn.Position;
        _laidTurn = turn;
        if (_heartObjects.Length != Owner.ChildCount)
        {
            _heartObjects = new SceneObject[Owner.ChildCount];
            _heartImages = new Image?[Owner.ChildCount];
            _laid = new (bool, Sprite?, float)[Owner.ChildCount];
            for (int i = 0; i < _heartObjects.Length; i++)
            {
                _heartObjects[i] = Owner.GetChild(i);
                _heartImages[i] = _heartObjects[i].GetComponent<Image>();
            }
            changed = true;
        }
        for (int i = 0; i < _heartObjects.Length; i++)
        {
            var heart = _heartObjects[i];
            var look = (heart.ActiveSelf, _heartImages[i]?.Sprite, heart.Size.Y);
            if (look == _laid[i]) continue;
            _laid[i] = look;
            changed = true;
        }
        return changed;
    }

    /// <summary>Lays the row out again if the cell turned or a heart changed (the board's <see cref="HeartRows"/> calls it when anything in the scene did).</summary>
    internal void Follow()
    {
        var cell = Owner.Parent;
        if (cell == null || _plate == null) return;
        FollowChanges(cell);
    }

    private void FollowChanges(SceneObject cell)
    {
        // The cell's turn on the screen: its own and the board's (turned half round for the top side's player online).
        float turn = cell.Rotation;
        if (!Changed(turn)) return;
        Owner.LocalRotation = turn == 0 ? 0 : 360 - turn;
        var below = Vector2.Transform(new Vector2(0, -drop), Matrix3x2.CreateRotation(-turn * MathF.PI / 180f));
        Owner.LocalPosition = new Vector3(below, 0);

        int shown = 0;
        float size = 0;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var heart = Owner.GetChild(i);
            if (Shows(heart)) shown++;
            size = MathF.Max(size, heart.Size.Y);
        }
        float step = spacing * size / 42f;
        for (int i = 0, k = 0; i < Owner.ChildCount; i++)
        {
            var heart = Owner.GetChild(i);
            if (!Shows(heart)) continue;
            heart.LocalPosition = new Vector3((k++ - (shown - 1) / 2f) * step, 0, 0);
        }
        Owner.Size = shown == 0 ? Vector2.Zero : new Vector2((shown - 1) * step + size + 6, size + 4);
        float row = shown == 0 ? 0 : (shown - 1) * step + size;
        Owner.LocalScale = new Vector2(row > WidestRow ? WidestRow / row : 1);
        _plate!.Color = shown == 0 ? Plate.WithAlpha(0) : Plate;
        _laidOwn = (Owner.LocalRotation, Owner.LocalPosition);
    }

    private bool Shows(SceneObject heart) =>
        heart.ActiveSelf && heart.GetComponent<Image>() is { Sprite: { } s } && s != empty && s.Name != "marker/transParent";
}
