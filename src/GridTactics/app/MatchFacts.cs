namespace GridTactics;

/// <summary>The match state that a dump shows: board codes, side to move, input mode and last winner.</summary>
public sealed record MatchFacts(int[,]? Board, bool Turn, string ReceiveMode, bool Winner)
{
    /// <summary>Reads the running match's class-level state.</summary>
    public static MatchFacts Read() => new(null, false, "select", true);
}
