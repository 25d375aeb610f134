using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// How the searching levels weigh a position they cannot see the end of, for the side to
/// move. Each piece is worth its hit points (a fighter's point more than a tank's, since it
/// jumps three rows; a soldier a little more than a tank's point) plus a bonus that grows
/// steeply as it nears its goal row. A side is worth the sum of its pieces, and the
/// position is the mover's worth minus the other side's. On top, every enemy piece that
/// could already step onto its goal row costs the mover dearly, two such pieces more than
/// twice as much, since one turn can rarely stop both. Nothing random and nothing hidden
/// is read: only the board both players see.
/// </summary>
internal static class PositionValue
{
    /// <summary>The worth of one hit point, by kind.</summary>
    private static readonly int[] PointWorth = [12, 9, 14];

    /// <summary>The bonus by rows still to go (0 to 8); the goal row itself ends the match.</summary>
    private static readonly int[] Nearness = [0, 30, 18, 11, 6, 3, 2, 1, 0];

    public const int OneThreat = 45;
    public const int TwoThreats = 160;

    public static int Of(PlainBoard board, bool side)
    {
        int value = 0;
        for (int p = 0; p < board.PieceCount; p++)
        {
            if (!board.Alive(p)) continue;
            int worth = (PointWorth[(int)board.Kind(p)] * board.HitPoints(p))
                + Nearness[Math.Abs((board.CellOf(p) / PlainBoard.Columns) - PlainBoard.GoalRow(board.Side(p)))];
            value += board.Side(p) == side ? worth : -worth;
        }
        int threats = board.GoalThreats(!side);
        value -= threats switch { 0 => 0, 1 => OneThreat, _ => TwoThreats };
        return value;
    }
}
