using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The one place the computer's pauses are scaled by the player's "Computer speed", and
/// cut to nothing while the press key (Space) is held during its turn. At Normal every
/// pause keeps its length. The shortest pause is one frame, because each tap is taken by
/// the board in the frame after it and the next tap must see the board's answer.
/// </summary>
internal static class ComputerPace
{
    public static int Scale(int ms, ComputerSpeed speed, bool hurried)
    {
        if (hurried) speed = ComputerSpeed.Instant;
        return speed switch
        {
            ComputerSpeed.Slow => ms * 3 / 2,
            ComputerSpeed.Fast => ms / 2,
            ComputerSpeed.Instant => Math.Min(ms, 1),
            _ => ms,
        };
    }

    /// <summary>A pause of the computer's play, scaled for the running game.</summary>
    public static Wait Pause(int ms)
    {
        var engine = Engine.Current;
        return Wait.ForMs(Scale(ms, PlayOptions.Speed(engine.Prefs), engine.Input.IsHeld(KeyAction.Press)));
    }
}
