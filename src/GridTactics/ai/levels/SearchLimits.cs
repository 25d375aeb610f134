namespace GridTactics;

/// <summary>
/// How far a deepening search may go: a depth it never passes, a budget of positions
/// (what a seeded game, a test and a record use, so the same position always gets the
/// same turn), and optionally a time (what the window uses, so a slower machine still
/// answers within the computer's pause). Whichever runs out first ends the search.
/// </summary>
internal readonly record struct SearchLimits(int MaxDepth, long Nodes, TimeSpan? Time = null);
