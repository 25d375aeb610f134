namespace GridTactics;

/// <summary>How good a turn was, by how much of the side's winning chance it gave away against the best turn found.</summary>
public enum TurnClass
{
    Best,
    Good,
    Inaccuracy,
    Mistake,
    Blunder,
}
