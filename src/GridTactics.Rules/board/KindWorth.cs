namespace GridTactics.Rules;

/// <summary>
/// The regular computer's weights for each kind of piece, beside the kind's reach, hearts
/// and power in <see cref="KindRules"/>. The computer always plays the top side, so the
/// tables are written for it: a row index is the row its own piece stands on (row 8 is
/// its goal), and an enemy target is read at row 9 − its row. A soldier is worth the same
/// wherever it stands.
/// </summary>
internal static class KindWorth
{
    /// <summary>
    /// The worth of a tank on the top side's goal row. It is the fighter's value for the same
    /// row, so that the computer rates hitting a tank that stands one step from its goal as
    /// highly as hitting such a fighter.
    /// </summary>
    public const int TankOnGoal = 10000;

    private static readonly int[,] Tank =
    {
        { 1, 1, 1, 1, 1, 1, 1 },
        { 10, 30, 20, 30, 20, 30, 10 },
        { 10, 31, 21, 31, 21, 31, 10 },
        { 10, 32, 22, 32, 22, 32, 10 },
        { 10, 33, 23, 33, 23, 33, 10 },
        { 10, 34, 24, 34, 24, 34, 10 },
        { 10, 35, 25, 35, 25, 35, 10 },
        { 10, 36, 26, 36, 26, 36, 10 },
        { TankOnGoal, TankOnGoal, TankOnGoal, TankOnGoal, TankOnGoal, TankOnGoal, TankOnGoal },
    };

    private static readonly int[,] Fighter =
    {
        { 1, 1, 1, 1, 1, 1, 1 },
        { 3, 3, 3, 3, 3, 3, 3 },
        { 5, 5, 5, 5, 5, 5, 5 },
        { 10, 10, 10, 10, 10, 10, 10 },
        { 25, 25, 25, 25, 25, 25, 25 },
        { 50, 50, 50, 50, 50, 50, 50 },
        { 50, 50, 100, 100, 100, 50, 50 },
        { 1, 1, 1, 1, 1, 1, 1 },
        { 10000, 10000, 10000, 10000, 10000, 10000, 10000 },
    };

    /// <summary>The worth of the computer's own piece of <paramref name="kind"/> standing on (row, column).</summary>
    public static int Place(PieceKind kind, int row, int column) => kind switch
    {
        PieceKind.Tank => Tank[row, column],
        PieceKind.Fighter => Fighter[row, column],
        _ => 1,
    };

    /// <summary>
    /// The worth of hitting an enemy piece of <paramref name="kind"/> with <paramref name="hitPoints"/>
    /// left on (row, column): its place read from the computer's side, a weakened tank and a
    /// fighter at full strength worth more.
    /// </summary>
    public static int Target(PieceKind kind, int hitPoints, int row, int column)
    {
        int mirrored = PlainBoard.Rows - row;
        return kind switch
        {
            PieceKind.Tank => (hitPoints >= 3 ? 2 : hitPoints == 2 ? 4 : 20) * Tank[mirrored, column],
            PieceKind.Fighter => Fighter[mirrored, column] * (hitPoints == 2 ? 6 : 3),
            _ => Place(PieceKind.Soldier, mirrored, column) * 10,
        };
    }
}
