namespace GridTactics.Net;

/// <summary>What a message between two games says; the first byte of every message.</summary>
public enum NetMessageKind : byte
{
    /// <summary>The host greets a game that connected: a fresh number the joiner must answer with the match code.</summary>
    Challenge = 1,

    /// <summary>The joiner names its version, record format and rules, and proves it knows the match code.</summary>
    Hello = 2,

    /// <summary>The host accepts: the stage, the mirror, which side the host plays, its half of the seed and its own proof.</summary>
    Welcome = 3,

    /// <summary>Either side refuses to play on, with the reason.</summary>
    Refused = 4,

    /// <summary>One step of a turn, numbered.</summary>
    Action = 5,

    /// <summary>The check value of the position after a closed turn.</summary>
    TurnCheck = 6,

    /// <summary>The player left the match (or, with a reason, the line was closed on the sender).</summary>
    Bye = 7,

    /// <summary>
    /// Steps in a row, numbered from the first: what a game that was away missed, so a
    /// long match comes back in a few messages instead of one per step.
    /// </summary>
    Steps = 8,

    /// <summary>After a won match: the sender's player offers (or accepts) a rematch, sides swapped, with its half of the new seed.</summary>
    Rematch = 9,

    /// <summary>
    /// Just before its Welcome to a match on one of its player's own stages, the host sends the
    /// stage itself: its share code (checked like any code) and the rules' fingerprint over it.
    /// </summary>
    Layout = 10,
}
