namespace GridTactics;

/// <summary>The size of the match's small texts and hit points (stored as the number).</summary>
public enum TextSize
{
    Normal = 0,
    Large = 1,
    Largest = 2,
}
