using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// What the top level's search makes of a position for the side to move: its value, the
/// turn it would play and the side's chance of winning. The search counts positions only
/// and draws its order of equal turns from a fixed seed, so the same position always reads
/// the same, on any machine and in the window as headless.
/// </summary>
internal sealed class PositionReading
{
    /// <summary>The positions a reading may visit: a tenth of General's turn, so a long match is read in about a second.</summary>
    public const long Nodes = 25_000;

    private const ulong Seed = 0x5EED_0F_2E71E3;

    private readonly DeepSearch _search = new();

    public readonly record struct Reading(int Value, Turn Best, double Chance)
    {
        public bool ForcedWin => WinChance.IsForcedWin(Value);

        public bool ForcedLoss => WinChance.IsForcedLoss(Value);
    }

    public Reading Read(PlainBoard board, bool side, long nodes = Nodes)
    {
        var best = _search.Choose(board, side, new SearchLimits(DeepSearch.MaxPly, nodes), new GameRandom(Seed));
        return new Reading(_search.Value, best, WinChance.Of(_search.Value));
    }
}
