namespace GridTactics;

/// <summary>How long the computer pauses between its taps (stored as the number).</summary>
public enum ComputerSpeed
{
    /// <summary>Every pause half as long again.</summary>
    Slow = 0,
    /// <summary>The pauses as the game has always had them.</summary>
    Normal = 1,
    /// <summary>Every pause halved.</summary>
    Fast = 2,
    /// <summary>No pauses: each tap waits only the frame the board needs to answer it.</summary>
    Instant = 3,
}
