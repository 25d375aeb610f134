namespace GridTactics;

/// <summary>Where a turn of a <see cref="MatchPosition"/> stands.</summary>
public enum MatchPhase
{
    /// <summary>The side to move may choose and move a piece, or pass.</summary>
    Move,

    /// <summary>The side to move may choose an attacker and hit, or pass.</summary>
    Attack,

    /// <summary>The turn is over and waits to be closed.</summary>
    Ended,

    /// <summary>The match is won.</summary>
    Over,
}
