namespace GridTactics;

/// <summary>
/// One closed turn of a match: the side that played it, its steps in order, the check value
/// of the position after it, and, against the computer, what the computer carried on to
/// the next turn.
/// </summary>
public sealed class MatchTurn
{
    public MatchTurn(bool side, IEnumerable<MatchAction> actions, string check, ComputerMemory? computer)
    {
        Side = side;
        Actions = actions.ToArray();
        Check = check;
        Computer = computer;
    }

    /// <summary>The side that played: false the bottom side, true the top side.</summary>
    public bool Side { get; }

    public IReadOnlyList<MatchAction> Actions { get; }

    /// <summary>The <see cref="CheckValue"/> of the position once the turn was over, the other side to play.</summary>
    public string Check { get; }

    /// <summary>The computer's memory after the turn; null in a two-player match.</summary>
    public ComputerMemory? Computer { get; }
}
