namespace GridTactics;

/// <summary>A match record that cannot be read or does not play out as it says; the message tells the player why.</summary>
public sealed class MatchRecordException(string message) : Exception(message);
