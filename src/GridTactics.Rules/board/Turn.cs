namespace GridTactics.Rules;

/// <summary>
/// One whole turn of a side: an optional move (the cell a piece leaves and the empty cell
/// it goes to), then an optional hit (the cell of the attacker after the move and the
/// cell of the enemy piece). Cells are row × 7 + column; <see cref="None"/> marks a
/// passed phase. Packed in one int so a search keeps its lists in plain arrays.
/// </summary>
public readonly record struct Turn(int MoveFrom, int MoveTo, int AttackFrom, int AttackAt)
{
    public const int None = 63;

    /// <summary>Both phases passed.</summary>
    public static readonly Turn Pass = new(None, None, None, None);

    public bool Moves => MoveFrom != None;

    public bool Attacks => AttackFrom != None;

    public int Packed => MoveFrom | (MoveTo << 6) | (AttackFrom << 12) | (AttackAt << 18);

    public static Turn Unpack(int packed) =>
        new(packed & 63, (packed >> 6) & 63, (packed >> 12) & 63, (packed >> 18) & 63);

    public static int Pack(int moveFrom, int moveTo, int attackFrom, int attackAt) =>
        moveFrom | (moveTo << 6) | (attackFrom << 12) | (attackAt << 18);

    public override string ToString()
    {
        string move = Moves ? $"{Name(MoveFrom)}-{Name(MoveTo)}" : "pass";
        string hit = Attacks ? $"{Name(AttackFrom)}x{Name(AttackAt)}" : "pass";
        return move + " " + hit;
    }

    private static string Name(int cell) => $"({cell / PlainBoard.Columns},{cell % PlainBoard.Columns})";
}
