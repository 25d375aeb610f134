namespace GridTactics.Platform;

/// <summary>A picture drawn over its object's rectangle, tinted, optionally keeping its proportions.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            if (IsAttached && Owner.Scene is { } scene) scene.PictureVersion++;
        }
    }

    private Sprite? _sprite;

    /// <summary>Multiplied with the picture; its alpha fades the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses on this picture stop here instead of reaching what lies behind it.</summary>
    public bool BlocksInput
    {
        get => _blocksInput;
        set
        {
            if (_blocksInput == value) return;
            _blocksInput = value;
            if (IsAttached) Owner.MarkLayout();
        }
    }

    private bool _blocksInput = true;

    /// <summary>Fit the picture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
