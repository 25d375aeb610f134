using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Fades its image from opaque to clear, <see cref="speed"/> steps of 255 a frame, then
/// leaves it as the last step left it, or, with <see cref="HideWhenFaded"/>, hides its
/// object once the fade is over, so a cover that has faded is no longer drawn.
/// Lifecycle: started (takes the image's colour) → per-frame until faded.
/// </summary>
internal sealed class FadeInOut : Component
{
    /// <summary>Opacity on a scale of 0 to 255.</summary>
    public float alfa;

    public float speed = 1f;

    public float red;
    public float green;
    public float blue;

    /// <summary>Hide the object when the fade is over, instead of leaving the faintest step drawn.</summary>
    public bool HideWhenFaded { get; init; }

    private Image? _image;

    protected internal override void OnStarted()
    {
        _image = Owner.GetComponent<Image>();
        var colour = _image?.Color ?? Color.White;
        red = colour.R;
        green = colour.G;
        blue = colour.B;
        alfa = 255f;
    }

    protected internal override void OnUpdate()
    {
        if (alfa <= 0) return;
        if (_image != null) _image.Color = new Color(red, green, blue, alfa / 255f);
        alfa -= speed;
        if (alfa <= 0 && HideWhenFaded) Owner.SetActive(false);
    }

    // Once faded, its calls change nothing.
    protected internal override long IdleUntilMs => alfa <= 0 ? long.MaxValue : 0;
}
