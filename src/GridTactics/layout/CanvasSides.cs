using System.Numerics;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Carries a picture that covers the portrait canvas on to the edges of a wider canvas. A
/// backdrop continues as the pictures painted for its sides ("title/background-left" and
/// "-right": its scenery carried on outward, as wide as the widest canvas needs), or,
/// without them, as copies of itself mirrored at each seam so that its edges meet;
/// anything else (a dimming cover, a full-screen advertisement) gets the dimming cover's
/// picture beside it. The sides take presses as the picture does and follow its tint, so a
/// fading cover fades beside the content too. They are the picture's last children, so the
/// positions of the children its scene finds by number do not move.
///
/// Lifecycle: made by <see cref="CanvasFit"/>, which lays the sides (<see cref="Lay"/>)
/// when the scene loads, when the canvas changes and when the picture comes into view;
/// per-frame: the sides take the picture's tint when it changed.
/// </summary>
internal sealed class CanvasSides : Component
{
    public const string CoverPicture = "ui/cover";

    private static readonly string[] Names = ["Beside0", "Beside1", "Beside2", "Beside3"];

    /// <summary>Left and right of the picture, then left and right of those: a copy is as wide as the portrait canvas.</summary>
    private readonly SceneObject?[] _sides = new SceneObject?[4];
    private readonly Image?[] _images = new Image?[4];
    private Image? _picture;
    private Color _tint;
    private bool _blocks;

    public static bool IsSide(SceneObject o) => o.Name.StartsWith("Beside", StringComparison.Ordinal) && o.Parent?.GetComponent<CanvasSides>() != null;

    /// <summary>Whether the picture continues as copies of itself: the scenes' backdrops do.</summary>
    public static bool Continues(Sprite sprite) => sprite.Name.EndsWith("background", StringComparison.Ordinal);

    public void Lay()
    {
        _picture ??= Owner.GetComponent<Image>();
        if (_picture?.Sprite is not { } sprite) return;
        var portrait = CanvasShape.Portrait;
        // How far the canvas reaches beside the picture, in the units of the content it lies on.
        float beside = Owner.Scene is { } scene
            ? MathF.Max(0, scene.Engine.View.Canvas.X / 2 / scene.Root.LocalScale.X - portrait.X / 2)
            : 0;
        bool copies = Continues(sprite);
        var painted = copies ? PaintedSides(sprite) : null;
        for (int i = 0; i < _sides.Length; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            int step = i / 2 + 1;
            bool needed = beside > 0.5f && (copies && painted == null ? (step - 1) * portrait.X < beside : step == 1);
            var o = _sides[i];
            if (o == null)
            {
                if (!needed) continue;
                o = Owner.AddChild(Names[i]);
                _images[i] = o.AddComponent(new Image());
                _sides[i] = o;
            }
            var image = _images[i]!;
            if (painted is var (left, right, width))
            {
                o.LocalPosition = new Vector3(side * (portrait.X + width) / 2, 0, 0);
                o.Size = new Vector2(width, portrait.Y);
                o.LocalScale = Vector2.One;
                image.Sprite = side < 0 ? left : right;
            }
            else if (copies)
            {
                o.LocalPosition = new Vector3(side * step * portrait.X, 0, 0);
                o.Size = portrait;
                // Odd steps are mirror images, so every seam joins the picture to its own edge.
                o.LocalScale = new Vector2(step % 2 == 1 ? -1 : 1, 1);
                image.Sprite = sprite;
            }
            else
            {
                o.LocalPosition = new Vector3(side * (portrait.X + beside) / 2, 0, 0);
                o.Size = new Vector2(beside, portrait.Y);
                o.LocalScale = Vector2.One;
                image.Sprite = sprite.Name == CoverPicture ? sprite : Engine.Assets.Picture(CoverPicture);
            }
            o.SetActive(needed);
        }
        Follow(force: true);
    }

    /// <summary>The units beside the portrait picture that a painted side covers: enough for the widest canvas.</summary>
    public const float PaintedWidth = 1700;

    /// <summary>The pictures painted for a backdrop's sides, when the catalogue has both.</summary>
    private (Sprite Left, Sprite Right, float Width)? PaintedSides(Sprite backdrop)
    {
        var assets = Engine.Assets;
        string left = backdrop.Name + "-left", right = backdrop.Name + "-right";
        if (!assets.HasPicture(left) || !assets.HasPicture(right)) return null;
        return (assets.Picture(left), assets.Picture(right), PaintedWidth);
    }

    // It only mirrors the picture in what is drawn and in what it stops.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate() => Follow(force: false);

    private void Follow(bool force)
    {
        if (_picture == null) return;
        var tint = _picture.Color;
        bool blocks = _picture.BlocksInput;
        if (!force && tint == _tint && blocks == _blocks) return;
        _tint = tint;
        _blocks = blocks;
        for (int i = 0; i < _images.Length; i++)
        {
            if (_images[i] is not { } image) continue;
            // A cover beside an advertisement keeps the cover's own shade; it fades with the picture.
            image.Color = image.Sprite == _picture.Sprite ? tint : new Color(1, 1, 1, tint.A);
            image.BlocksInput = blocks;
        }
    }
}
