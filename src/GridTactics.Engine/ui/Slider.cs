namespace GridTactics.Platform;

/// <summary>
/// A horizontal slider over its object's rectangle. Dragging it changes the value and
/// raises <see cref="ValueChanged"/>; setting <see cref="Value"/> from code does not, so
/// a scene can show a stored value without writing it back.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Clamp(value);
    }

    /// <summary>The position between minimum and maximum, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public bool Interactable { get; set; } = true;

    public Sprite? Track { get; set; }

    public Sprite? Fill { get; set; }

    public Sprite? Handle { get; set; }

    public event Action<float>? ValueChanged;

    /// <summary>A change made by the player: moves the value and tells the handlers when it moved.</summary>
    public void SetFromPlayer(float normalized)
    {
        if (!Interactable) return;
        float before = _value;
        NormalizedValue = normalized;
        if (_value != before) ValueChanged?.Invoke(_value);
    }

    private float Clamp(float v) => MaxValue >= MinValue ? Math.Clamp(v, MinValue, MaxValue) : v;
}
