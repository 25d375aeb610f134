namespace GridTactics;

/// <summary>
/// What the match record's replay needs of a kind of piece, read from the piece classes'
/// own tables so the two cannot drift: kind 1 soldier, 2 tank, 3 fighter (0 no piece).
/// </summary>
internal sealed record PieceKind(string Name, (int, int)[] Moves, (int, int)[] Attacks, int Points, int Strength)
{
    public static readonly PieceKind[] All =
    [
        new("", [], [], 0, 0),
        new("Soldier", Soldier.MoveOffsets, Soldier.AttackOffsets, Soldier.Points, Soldier.Strength),
        new("Tank", Tank.MoveOffsets, Tank.AttackOffsets, Tank.Points, Tank.Strength),
        new("PlainFighter", Fighter.MoveOffsets, Fighter.AttackOffsets, Fighter.Points, Fighter.Strength),
    ];

    /// <summary>The number of the kind a piece names itself by, 0 for none or an unknown name.</summary>
    public static int Number(string? name)
    {
        for (int i = 1; i < All.Length; i++)
        {
            if (All[i].Name == name) return i;
        }
        return 0;
    }
}
