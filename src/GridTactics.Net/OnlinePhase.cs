namespace GridTactics.Net;

/// <summary>Where an online match stands.</summary>
internal enum OnlinePhase
{
    /// <summary>No friend on the line yet: a host waits, a joiner dials.</summary>
    Waiting,

    /// <summary>A game is on the line; the two are making sure they can play together.</summary>
    Greeting,

    /// <summary>The match is under way.</summary>
    Playing,

    /// <summary>The line broke during the match; the friend has a minute to come back.</summary>
    Lost,

    /// <summary>The match has ended (won, left, refused or stopped); nothing more is taken.</summary>
    Over,
}
