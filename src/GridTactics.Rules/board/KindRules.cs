namespace GridTactics.Rules;

/// <summary>
/// What each kind of piece is: hit points, power, and the cells it may move to and
/// attack, as (row, column) offsets written for the bottom side (a negative row points
/// towards row 0). The top side uses the same offsets turned half round. The scene's
/// pieces take their numbers and ranges from here, so the plain board and the scene
/// read one table.
/// </summary>
internal static class KindRules
{
    private static readonly (int, int)[] SoldierMoves =
        [(-1, 0), (0, -1), (0, 1), (1, 0), (1, 1), (1, -1), (-1, 1), (-1, -1), (-2, 0), (0, 2), (0, -2), (2, 0)];

    private static readonly (int, int)[] SoldierAttacks = [(-1, 0), (0, -1), (0, 1), (1, 0)];

    private static readonly (int, int)[] TankMoves = [(-1, 0), (0, -1), (0, 1), (1, 0)];

    private static readonly (int, int)[] TankAttacks = [(-1, 0), (-2, 0), (-2, -1), (-2, 1)];

    private static readonly (int, int)[] FighterMoves = [(-3, 0), (-2, 2), (-2, -2), (2, 0), (1, 1), (1, -1)];

    private static readonly (int, int)[] FighterAttacks = [(-1, 0), (-2, 0)];

    public static IReadOnlyList<(int, int)> MoveOffsets(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => SoldierMoves,
        PieceKind.Tank => TankMoves,
        _ => FighterMoves,
    };

    public static IReadOnlyList<(int, int)> AttackOffsets(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => SoldierAttacks,
        PieceKind.Tank => TankAttacks,
        _ => FighterAttacks,
    };

    public static int MaxHitPoint(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => 1,
        PieceKind.Tank => 3,
        _ => 2,
    };

    /// <summary>Every kind deals one point a hit.</summary>
    public static int Power(PieceKind kind) => 1;

    /// <summary>The name a stage layout and a scene piece use for the kind.</summary>
    public static string LayoutName(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => "Soldier",
        PieceKind.Tank => "Tank",
        _ => "PlainFighter",
    };

    /// <summary>The kind of a layout name, or null for a name no kind has.</summary>
    public static PieceKind? FromLayoutName(string? name) => name switch
    {
        "Soldier" => PieceKind.Soldier,
        "Tank" => PieceKind.Tank,
        "PlainFighter" => PieceKind.Fighter,
        _ => null,
    };
}
