namespace GridTactics.Net;

/// <summary>Why a game refused to play with the other.</summary>
public enum RefusalReason : byte
{
    /// <summary>The two games are not the same version (the message carries the sender's).</summary>
    Version = 1,

    /// <summary>The match records or the rules tables differ.</summary>
    Rules = 2,

    /// <summary>The match code does not match.</summary>
    Code = 3,

    /// <summary>The host already has a player.</summary>
    Busy = 4,

    /// <summary>The positions after a turn differ: the match cannot go on.</summary>
    Mismatch = 5,

    /// <summary>The other side sent too many messages that could not be taken.</summary>
    Misbehaved = 6,

    /// <summary>The other side sent a step the rules do not allow: the match cannot go on.</summary>
    IllegalStep = 7,

    /// <summary>Too many wrong codes came from the sender's address: it must wait before it tries again.</summary>
    TooManyGuesses = 8,
}
