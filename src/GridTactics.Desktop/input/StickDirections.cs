using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>
/// A thumb stick read as the D-pad: pushed past half way, the direction it points most along is
/// down; it stays down until the stick comes back under a third, so a stick resting near the
/// edge does not flicker. Raylib's axes run from -1 to 1, y growing downwards.
/// </summary>
public sealed class StickDirections
{
    public const float PressAt = 0.5f;
    public const float ReleaseBelow = 0.33f;

    private GamepadButton _held = GamepadButton.None;

    public IReadOnlyList<GamepadButton> Read(float x, float y)
    {
        if (float.IsNaN(x) || float.IsNaN(y)) x = y = 0;
        if (_held != GamepadButton.None && Along(_held, x, y) >= ReleaseBelow && Dominant(x, y) == _held) return [_held];
        _held = MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= PressAt ? Dominant(x, y) : GamepadButton.None;
        return _held == GamepadButton.None ? [] : [_held];
    }

    private static GamepadButton Dominant(float x, float y) =>
        MathF.Abs(x) >= MathF.Abs(y)
            ? (x < 0 ? GamepadButton.DpadLeft : GamepadButton.DpadRight)
            : (y < 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown);

    private static float Along(GamepadButton direction, float x, float y) => direction switch
    {
        GamepadButton.DpadLeft => -x,
        GamepadButton.DpadRight => x,
        GamepadButton.DpadUp => -y,
        _ => y,
    };
}
