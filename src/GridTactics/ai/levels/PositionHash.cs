using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A 64-bit key of a position and the side to move, built from one fixed random number
/// for every kind, side, hit points and cell, so a turn changes the key by a few
/// exclusive-ors: the moved piece leaves one cell and stands on another, the piece hit
/// loses a point or leaves. Two positions reached by different turns in a different
/// order get the same key. The numbers are fixed once and never change, so the table
/// can be shared by every search on every thread.
/// </summary>
internal static class PositionHash
{
    private const int MaxHitPoints = 3;

    private static readonly ulong[] Keys = Build();

    /// <summary>Mixed in when the top side is to move.</summary>
    private static readonly ulong TopToMove = Keys[^1];

    public static ulong Of(PlainBoard board, bool side)
    {
        ulong key = side ? TopToMove : 0;
        for (int p = 0; p < board.PieceCount; p++)
        {
            if (board.Alive(p)) key ^= Piece(board.Kind(p), board.Side(p), board.HitPoints(p), board.CellOf(p));
        }
        return key;
    }

    /// <summary>The key after <paramref name="turn"/> is played from the position of <paramref name="key"/>, the board not yet changed.</summary>
    public static ulong After(ulong key, PlainBoard board, Turn turn)
    {
        key ^= TopToMove;
        if (turn.Moves)
        {
            int p = board.PieceAt(turn.MoveFrom);
            var (kind, side, hp) = (board.Kind(p), board.Side(p), board.HitPoints(p));
            key ^= Piece(kind, side, hp, turn.MoveFrom) ^ Piece(kind, side, hp, turn.MoveTo);
        }
        if (turn.Attacks)
        {
            // The piece hit is the other side's, so the move before it never moved it.
            int t = board.PieceAt(turn.AttackAt);
            var (kind, side, hp) = (board.Kind(t), board.Side(t), board.HitPoints(t));
            key ^= Piece(kind, side, hp, turn.AttackAt);
            int attacker = turn.Moves && turn.AttackFrom == turn.MoveTo ? board.PieceAt(turn.MoveFrom) : board.PieceAt(turn.AttackFrom);
            int left = hp - KindRules.Power(board.Kind(attacker));
            if (left > 0) key ^= Piece(kind, side, left, turn.AttackAt);
        }
        return key;
    }

    private static ulong Piece(PieceKind kind, bool side, int hp, int cell) =>
        Keys[(((((int)kind * 2) + (side ? 1 : 0)) * MaxHitPoints + (hp - 1)) * PlainBoard.Cells) + cell];

    private static ulong[] Build()
    {
        var keys = new ulong[(3 * 2 * MaxHitPoints * PlainBoard.Cells) + 1];
        // SplitMix64 from a fixed seed: the same keys on every machine and every run.
        ulong x = 0x5EED_6A1D_7AC7_1C5UL;
        for (int i = 0; i < keys.Length; i++)
        {
            ulong z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = z ^ (z >> 31);
        }
        return keys;
    }
}
