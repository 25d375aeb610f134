namespace GridTactics;

/// <summary>
/// One piece of a starting layout, in layout coordinates: row <paramref name="x"/> 1 to 9
/// and column <paramref name="y"/> 1 to 7, the team as listed (before mirroring) and the
/// kind name "Soldier", "Tank" or "PlainFighter".
/// </summary>
public readonly record struct PiecePlacement(int x, int y, bool team, string kind);
