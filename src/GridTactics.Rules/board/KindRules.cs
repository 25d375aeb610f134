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

    /// <summary>The move range in words, as a refused move tells it ("ahead" is towards the side's goal row).</summary>
    public static string MoveWords(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => "soldiers move one square in any direction, or two straight",
        PieceKind.Tank => "tanks move one square straight: ahead, back or to a side",
        _ => "fighters jump three squares ahead, two ahead and two to a side, two back, or one back diagonally",
    };

    /// <summary>The attack range in words, as a refused hit tells it.</summary>
    public static string AttackWords(PieceKind kind) => kind switch
    {
        PieceKind.Soldier => "soldiers hit one square straight: ahead, behind or to a side",
        PieceKind.Tank => "tanks hit one or two squares ahead, or two ahead and one to a side",
        _ => "fighters hit one or two squares ahead",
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
