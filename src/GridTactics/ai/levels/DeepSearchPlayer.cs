using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The top level, General: <see cref="DeepSearch"/> within a budget of positions, and in
/// the window also within a time, so it answers inside the computer's pause on any
/// machine. Headless and in tests it counts positions only, so a seed repeats exactly.
/// </summary>
internal sealed class DeepSearchPlayer(SearchLimits limits, GameRandom random, DeepSearch? search = null) : ITurnChooser
{
    /// <summary>The positions General may visit in a turn: about a fifth of a second here.</summary>
    public const long GeneralNodes = 250_000;

    /// <summary>The most General thinks in the window, whatever the machine.</summary>
    public static readonly TimeSpan GeneralTime = TimeSpan.FromMilliseconds(300);

    private readonly DeepSearch _search = search ?? new DeepSearch();

    public SearchLimits Limits => limits;

    /// <summary>Positions visited by the last choice.</summary>
    public long Nodes => _search.Nodes;

    /// <summary>General; <paramref name="timed"/> adds the window's time limit to the budget of positions.</summary>
    public static DeepSearchPlayer General(GameRandom random, bool timed = false, DeepSearch? search = null) =>
        new(new SearchLimits(DeepSearch.MaxPly, GeneralNodes, timed ? GeneralTime : null), random, search);

    public Turn Choose(PlainBoard board, bool side) => _search.Choose(board, side, limits, random);

    /// <summary>The best hit, or a pass, once the move phase is over.</summary>
    public Turn ChooseHit(PlainBoard board, bool side) => _search.Choose(board, side, limits, random, hitOnly: true);
}
