namespace GridTactics;

/// <summary>How much moves on the board (stored as the number).</summary>
public enum AnimationLevel
{
    /// <summary>Flashes, explosions, attack frames and slides.</summary>
    Full = 0,
    /// <summary>No flashing and no slides: a hit piece shows a steady red tint instead of the flash.</summary>
    Reduced = 1,
    /// <summary>Nothing moves; the pieces change at the same moments as with the animations.</summary>
    Off = 2,
}
