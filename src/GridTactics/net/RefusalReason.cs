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
}
