namespace GridTactics.Net;

/// <summary>Why the match server did not serve a game.</summary>
public enum ServerRefusal : byte
{
    /// <summary>No host is registered under the code (never was, or its host went away).</summary>
    UnknownCode = 1,

    /// <summary>The server holds as many matches as it may.</summary>
    Full = 2,

    /// <summary>Too many unknown codes came from the sender's address: it must wait.</summary>
    TooManyGuesses = 3,

    /// <summary>A host was registered under the code, but it went away or its friend already came.</summary>
    CodeExpired = 4,
}
