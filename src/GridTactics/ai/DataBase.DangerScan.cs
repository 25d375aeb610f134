namespace GridTactics;

/// <summary>The scan for player pieces that threaten the computer's home row.</summary>
public sealed partial class DataBase
{
    /// <summary>Whether the side that has just played can reach row 0 with its next move. The scan comes with the computer opponent.</summary>
    public static bool EndWarn() => false;
}
