namespace GridTactics;

/// <summary>How strongly the computer plays, from a true beginner to a master. Regular is the computer as it always played.</summary>
public enum ComputerLevel
{
    Recruit,
    Regular,
    Veteran,
    Commander,
}
