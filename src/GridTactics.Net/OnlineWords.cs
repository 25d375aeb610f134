namespace GridTactics.Net;

/// <summary>
/// Everything online play tells the player, in one place: the session's statuses, why a
/// game was turned away, the Online window's problems and hints, and the pause window's
/// notes for an online match. The renderer shows them in the chosen language through the
/// string tables, which hold each of these texts (or its pattern); the log keeps them in
/// English. A new line for the player belongs here, so the language tests see it.
/// </summary>
internal static class OnlineWords
{
    public const string Waiting = "Waiting for a player\u2026";
    public const string Joining = "A player is joining\u2026";
    public const string FriendLeft = "Your friend left the match.";
    public const string FriendGone = "Your friend did not come back: the match ends unfinished.";
    public const string YouLeft = "You left the match.";
    public const string ConnectionLost = "Connection lost: waiting for your friend\u2026";
    public const string OtherRules = "Your friend's game plays by other rules: both need the same version.";
    public const string WrongCodeTurnedAway = "A game with a wrong match code was turned away.";
    public const string OtherMatchTurnedAway = "A game from another match was turned away.";
    public const string HostWithoutCode = "The host could not show the match code: this is not your friend's game.";
    public const string HostPlaysAnother = "The host plays another match now.";
    public const string Disagree = "The two games disagree about the position: the match stops. Both keep its record.";
    public const string Misbehaved = "The other game sent messages that cannot be taken: it was disconnected.";
    public const string NetworkUnusable = "The network cannot be used.";
    public const string BadAddress = "The address is not an address: type the numbers your friend's screen shows, such as 192.168.1.20.";
    public const string BadPort = "The port must be a number from 1 to 65535 (the game's usual port is 7777).";
    public const string TypeTheCode = "Now type the match code your friend's screen shows, then Join.";
    public const string CannotSearch = "This network cannot be searched; type the address instead.";
    public const string Looking = "Looking for games on this network\u2026";
    public const string LeaveNote = "Leaving ends the online match; your friend is told.";
    public const string NoUndo = "An online match cannot be taken back.";
    public const string OldMatchGone = "The unfinished online match kept here is not the one your friend's game has: it is gone, and a new match starts.";
    public const string MatchOver = "The match is over";
    public const string RecordKept = "Both games keep its record: it is in the match history.";
    public const string BackToMenu = "Back to the menu";
    public const string RematchButton = "Rematch";
    public const string NotAnswering = "Your friend's game is not answering\u2026";
    public const string ClosedOnThisGame = "Your friend's game closed the line: it could not take what this game sent.";
    public const string CodeDoesNotMatch = "That code does not match: a match code has no 0, O, 1, I or L. Check it on your friend's screen.";

    public const string ThroughServer = "Connected through the server: your friend's game could not be reached directly.";
    public const string Directly = "Connected directly to your friend's game.";
    public const string AskingServer = "Asking the match server for a code\u2026";
    public const string LobbyCodeUnknown = "No game waits under that code: check it on your friend's screen.";
    public const string LobbyCodeExpired = "That code has expired: your friend's game stopped waiting, or the code was used. Ask for a new one.";
    public const string ServerFull = "The match server has no room for another match now: try again in a few minutes.";
    public const string FriendDidNotAnswer = "Your friend's game did not answer: both of you try again.";
    public const string CodeDoesNotMatchHost = "The code's last six letters do not match your friend's game: check them on your friend's screen.";
    public const string BadInternetCode = "The code is the 12 letters and digits your friend's screen shows, such as ABC234-DEF567.";
    public const string GiveTheCode = "Give your friend this code:";
    public const string InternetHint = "Your friend types it under Join, Play over the internet.";
    public const string TypeInternetCode = "Type the code your friend's screen shows:";
    public const string OverTheInternet = "Play over the internet";
    public const string OnThisNetwork = "Play on this network";
    public const string InternetCodeExample = "such as ABC234-DEF567";

    /// <summary>The match server named in the settings (or by --server) did not answer, or its name is not an address.</summary>
    public static string ServerNotReachable(string server) => $"The match server ({server}) cannot be reached: check the internet connection and the server setting.";

    /// <summary>The code a host over the internet gives: the server's lobby code, then the match code, which the server never sees.</summary>
    public static string InternetCode(string lobbyCode, string matchCode) => $"{lobbyCode}-{matchCode}";

    public static string Connecting(object peer) => $"Connecting to {peer}\u2026";

    public static string OtherVersion(string theirs, string ours) => $"Your friend runs version {theirs}; this game is version {ours}.";

    public static string PortInUse(int port) => $"Port {port} cannot be listened on (is another game hosting there?).";

    /// <summary>The two games' positions differ after <paramref name="turn"/> (found here, or told by the friend's game).</summary>
    public static string DisagreeAfter(int turn) => $"The two games disagree about the position after turn {turn}: the match stops. Both keep its record.";

    /// <summary>The friend's game sent a step the rules do not allow.</summary>
    public static string IllegalStepFrom(int turn) => $"The two games disagree about the position: your friend's game sent a step the rules do not allow in turn {turn}. The match stops. Both keep its record.";

    /// <summary>The friend's game found one of this game's steps against the rules.</summary>
    public static string IllegalStepHere(int turn) => $"The two games disagree about the position: your friend's game refused a step of this game in turn {turn}. The match stops. Both keep its record.";

    /// <summary>A press of Skip move or Hint while the friend plays a turn.</summary>
    public static string FriendsTurn(string friend) => $"Not now: it is {friend}'s turn, played on your friend's computer.";

    /// <summary>The end panel's line when the friend left.</summary>
    public static string Left(string friend) => $"{friend} left the match.";

    public static string RematchOffered(string friend) => $"Rematch offered: waiting for {friend} to accept\u2026";

    public static string FriendOffersRematch(string friend) => $"{friend} offers a rematch, sides swapped: press Rematch to play it.";

    public static string TooManyGuesses(int seconds) => $"Too many wrong codes came from this computer: try again in {seconds} s.";

    public static string BadCode(int length) => $"The match code is the {length} letters and digits your friend's screen shows.";

    public static string PortLine(int port) => $"Your friend joins on UDP port {port} (the port setting).";

    /// <summary>One of this computer's addresses, as the friend types it.</summary>
    public static string AddressLine(object address, int port) => $"{address} \u00b7 port {port}";

    public static string NoAddress(int port) => $"This computer has no network address now; on this computer: 127.0.0.1 \u00b7 port {port}";

    /// <summary>Why the other game turned this one away, as its refusal says.</summary>
    public static string Refused(RefusalReason reason, string theirVersion, string ourVersion, int number = 0) => reason switch
    {
        RefusalReason.Mismatch when number > 0 => DisagreeAfter(number),
        RefusalReason.IllegalStep => IllegalStepHere(Math.Max(1, number)),
        RefusalReason.TooManyGuesses => TooManyGuesses(Math.Max(1, number)),
        RefusalReason.Misbehaved => ClosedOnThisGame,
        RefusalReason.Version => OtherVersion(theirVersion, ourVersion),
        RefusalReason.Rules => "Your friend's game plays by other rules or another match: both need the same version.",
        RefusalReason.Code => "The match code is not right: ask your friend for it again.",
        RefusalReason.Busy => "That game already has a player.",
        RefusalReason.Mismatch => Disagree,
        _ => "Your friend's game closed the line.",
    };
}
