using System.Globalization;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A short fingerprint of a position: for each cell its code (0 empty, 1 bottom side, 2 top
/// side), the kind of piece and its hit points, then the side to play. Two positions with
/// the same check value are, for every rule, the same position. It is a 64-bit FNV-1a hash
/// written as 16 hexadecimal digits, the same on every machine.
/// </summary>
internal static class CheckValue
{
    /// <summary>Where a fingerprint starts before anything is mixed in.</summary>
    internal const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The fingerprint of cells given row by row (9 × 7 each), with <paramref name="sideToPlay"/> to play next.</summary>
    public static string Of(ReadOnlySpan<int> codes, ReadOnlySpan<int> kinds, ReadOnlySpan<int> points, bool sideToPlay)
    {
        ulong h = Offset;
        for (int i = 0; i < codes.Length; i++)
        {
            h = Mix(h, codes[i]);
            h = Mix(h, kinds[i]);
            h = Mix(h, points[i]);
        }
        h = Mix(h, sideToPlay ? 1 : 0);
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>The number a kind counts as in the check value: 1 soldier, 2 tank, 3 fighter (0 is no piece).</summary>
    public static int KindNumber(PieceKind kind) => (int)kind + 1;

    /// <summary>Mixes one number into a fingerprint, byte by byte (the rules tables' fingerprint is made the same way).</summary>
    internal static ulong Mix(ulong h, int value)
    {
        for (int b = 0; b < 4; b++)
        {
            h = (h ^ (byte)(value >> (8 * b))) * Prime;
        }
        return h;
    }
}
