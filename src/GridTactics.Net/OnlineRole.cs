namespace GridTactics.Net;

/// <summary>Which end of an online match this game is: the one that waits for a friend, or the friend.</summary>
internal enum OnlineRole
{
    Host,
    Join,
}
