namespace GridTactics;

/// <summary>
/// How strongly the computer plays, from a true beginner to a master. Regular is the
/// computer as it always played. The numbers of the first four never change (the levels
/// added later come after them); the order from easiest to hardest is
/// <see cref="ComputerLevels.All"/>.
/// </summary>
public enum ComputerLevel
{
    Recruit,
    Regular,
    Veteran,
    Commander,
    Novice,
    Sergeant,
    General,
}
