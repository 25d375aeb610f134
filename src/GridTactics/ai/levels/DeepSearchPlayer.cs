using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The top level, General: <see cref="DeepSearch"/> within a budget of positions, and in
/// the window also within a time, so it answers inside the computer's pause on any
/// machine. Headless and in tests it counts positions only, so a seed repeats exactly.
/// Without a search of its own it borrows the spare one for each choice (its table is a
/// few megabytes), so choices on several threads at once never share one.
/// </summary>
internal sealed class DeepSearchPlayer(SearchLimits limits, GameRandom random, DeepSearch? search = null) : ITurnChooser
{
    /// <summary>The positions General may visit in a turn: about a fifth of a second here.</summary>
    public const long GeneralNodes = 250_000;

    /// <summary>The most General thinks in the window, whatever the machine.</summary>
    public static readonly TimeSpan GeneralTime = TimeSpan.FromMilliseconds(300);

    private static DeepSearch? _spare;

    private DeepSearch? _last;

    public SearchLimits Limits => limits;

    /// <summary>Positions visited by the last choice.</summary>
    public long Nodes => _last?.Nodes ?? 0;

    /// <summary>General; <paramref name="timed"/> adds the window's time limit to the budget of positions.</summary>
    public static DeepSearchPlayer General(GameRandom random, bool timed = false, DeepSearch? search = null) =>
        new(new SearchLimits(DeepSearch.MaxPly, GeneralNodes, timed ? GeneralTime : null), random, search);

    public Turn Choose(PlainBoard board, bool side) => Think(board, side, hitOnly: false);

    /// <summary>The best hit, or a pass, once the move phase is over.</summary>
    public Turn ChooseHit(PlainBoard board, bool side) => Think(board, side, hitOnly: true);

    internal static void ResetStatics() => _spare = null;

    private Turn Think(PlainBoard board, bool side, bool hitOnly)
    {
        var used = search ?? Interlocked.Exchange(ref _spare, null) ?? new DeepSearch();
        try
        {
            return used.Choose(board, side, limits, random, hitOnly);
        }
        finally
        {
            _last = used;
            if (search == null) Interlocked.CompareExchange(ref _spare, used, null);
        }
    }
}
