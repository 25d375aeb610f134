using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The value a volume slider stands at, as a share of the whole ("80%"), at the right end
/// of its caption's line, so a player sees what a slider holds without dragging it.
/// Lifecycle: per-frame (writes the text only when the value changed).
/// </summary>
internal sealed class VolumeValue : Component
{
    public Slider? slider;
    public Text? words;

    private int _shown = -1;

    // It only mirrors the slider in what is drawn.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (slider == null || words == null) return;
        int percent = (int)MathF.Round(slider.NormalizedValue * 100);
        if (percent == _shown) return;
        _shown = percent;
        words.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
