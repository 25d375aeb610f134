namespace GridTactics.Rules;

/// <summary>
/// One of the two armies. The bottom side aims for row 0; the top side (the computer, in a
/// match against it) for row 8. The code before this type said <c>bool team</c> or
/// <c>bool turn</c>, true meaning the top side: a bool still converts, so a side can be
/// passed where the old code has one, and <see cref="IsTop"/> gives the bool back.
/// </summary>
public readonly record struct Side
{
    private Side(bool top) => IsTop = top;

    public static Side Bottom => new(false);

    public static Side Top => new(true);

    /// <summary>True for the top side, as the old <c>team</c> and <c>turn</c> flags say it.</summary>
    public bool IsTop { get; }

    public Side Other => new(!IsTop);

    /// <summary>The row the side must reach: row 0 for the bottom side, row 8 for the top side.</summary>
    public int GoalRow => IsTop ? PlainBoard.Rows - 1 : 0;

    public static implicit operator Side(bool top) => new(top);

    /// <summary>"bottom" or "top", as the match record writes a side.</summary>
    public override string ToString() => IsTop ? "top" : "bottom";
}
