namespace GridTactics;

/// <summary>
/// The words the match uses for its sides, pieces and buttons, in one place so the
/// prompt, the pass button and the banner say the same thing.
/// </summary>
internal static class MatchWords
{
    public const string SkipMove = "Skip move";
    public const string EndTurn = "End turn";
    public const string Thinking = "Computer is thinking\u2026";
    public const string NoAttack = "No attack possible: turn over";
    public const string TurnOver = "Turn over";
    public const string WhichAttacker = "More than one piece can hit it: choose the attacker first";

    public const string You = "You";
    public const string YourTurn = "Your turn";

    /// <summary>Who plays a side: "Player 1" / "Player 2", "You" / "Computer" against the computer, "You" / the friend's name online.</summary>
    public static string Side(bool team) => Friend(team) is { } friend ? friend : Online ? You
        : DataBase.AImode ? (team ? "Computer" : You) : (team ? "Player 2" : "Player 1");

    /// <summary>Whose turn, for the banner and the prompt: "Player 2's turn", "Your turn", online "Waiting for Guest…".</summary>
    public static string TurnOf(bool team) => Friend(team) is { } friend ? WaitingFor(friend)
        : Online || (DataBase.AImode && !team) ? YourTurn : Side(team) + "'s turn";

    /// <summary>Who the prompt speaks to: "Player 1", or "Your turn" for the person against the computer or on this side of an online match.</summary>
    public static string Addressee(bool team) => Friend(team) == null && (Online || (DataBase.AImode && !team)) ? YourTurn : Side(team);

    /// <summary>During the friend's turn of an online match: the friend plays on the other computer.</summary>
    public static string WaitingFor(string friend) => $"Waiting for {friend}\u2026";

    /// <summary>Whether this is an online match (one side played on the friend's computer).</summary>
    public static bool Online => MatchInput.RemoteSide != null;

    /// <summary>The friend's name when <paramref name="team"/> is the side the friend plays online; null otherwise.</summary>
    public static string? Friend(bool team) => MatchInput.RemoteSide == team ? Net.Online.Session?.FriendName ?? "Guest" : null;

    /// <summary>How a kind is named in a sentence.</summary>
    public static string Kind(string charaName) => charaName switch
    {
        "PlainFighter" => "fighter",
        "" => "piece",
        _ => charaName.ToLowerInvariant(),
    };

    /// <summary>The result's plain heading: "Player 1 wins!", "You win!", "The computer wins".</summary>
    public static string Winner(bool team) => Online && Friend(team) == null ? "You win!"
        : DataBase.AImode && !Online ? (team ? "The computer wins" : "You win!") : Side(team) + " wins!";

    /// <summary>The result's reason line, seen from the person against the computer.</summary>
    public static string Why(bool team, bool reachedFarRow)
    {
        if (Online) return Friend(team) is { } friend ? friend + (reachedFarRow ? " reached the far row." : " took every piece.")
            : reachedFarRow ? "You reached the far row." : "You took every enemy piece.";
        if (DataBase.AImode && team) return reachedFarRow ? "The computer reached your home row." : "The computer took all your pieces.";
        if (DataBase.AImode) return reachedFarRow ? "You reached the far row." : "You took every enemy piece.";
        return Side(team) + (reachedFarRow ? " reached the far row." : " took every piece.");
    }

    /// <summary>The end of a match in words: who won and why.</summary>
    public static string Won(bool team, bool reachedFarRow)
    {
        if (Online && Friend(team) == null) return reachedFarRow ? "You reached the far row!" : "You took every piece!";
        return Side(team) + (reachedFarRow ? " reached the far row!" : " took every piece!");
    }
}
