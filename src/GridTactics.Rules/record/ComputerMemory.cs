namespace GridTactics;

/// <summary>
/// What the computer carries from one turn to the next besides the board: the threat scan's
/// record (which it clears only at fixed points) and its random generator. Kept with every
/// closed turn of a match against the computer, so a continued or undone match plays on
/// move for move as the unbroken one would. The threatening piece is kept as its cell
/// object's number (the cell it stood on at the start), as pieces travel with their objects.
/// </summary>
public sealed record ComputerMemory(
    string Random,
    bool Danger,
    bool OverDanger,
    IReadOnlyList<(int, int)> Threats,
    int ThreatObject,
    int ThreatPoints,
    IReadOnlyList<bool> Hold);
