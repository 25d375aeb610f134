using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The searching levels. Veteran weighs every turn of its own against every reply of the
/// other side; Commander looks further, one turn deeper at a time, as far as its budget of
/// positions allows.
/// </summary>
internal sealed class SearchPlayer(int maxDepth, long budget, GameRandom random, TurnSearch? search = null) : ITurnChooser
{
    /// <summary>Commander's look-ahead and budget: the deepest and largest that stay well inside a tenth of a second.</summary>
    public const int CommanderDepth = 4;
    public const long CommanderBudget = 40_000;

    private readonly TurnSearch _search = search ?? new TurnSearch();

    public static SearchPlayer Veteran(GameRandom random, TurnSearch? search = null) => new(TurnSearch.FullDepth, 0, random, search);

    public static SearchPlayer Commander(GameRandom random, TurnSearch? search = null) =>
        new(CommanderDepth, CommanderBudget, random, search);

    /// <summary>Positions visited by the last choice.</summary>
    public long Nodes => _search.Nodes;

    public Turn Choose(PlainBoard board, bool side) => _search.Choose(board, side, maxDepth, budget, random);

    /// <summary>The best hit, or a pass, once the move phase is over.</summary>
    public Turn ChooseHit(PlainBoard board, bool side) => _search.Choose(board, side, maxDepth, budget, random, hitOnly: true);
}
