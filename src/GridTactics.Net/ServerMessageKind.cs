namespace GridTactics.Net;

/// <summary>What a message between a game and the match server says; the byte after <see cref="ServerWire.Mark"/>.</summary>
public enum ServerMessageKind : byte
{
    /// <summary>Game to server: "I host": a fresh number, the host's proof of its match code over it, the stage. Sent again to stay registered.</summary>
    Register = 1,

    /// <summary>Server to host: the lobby code its friend types.</summary>
    Registered = 2,

    /// <summary>Game to server: "I join" the host of this lobby code.</summary>
    Join = 3,

    /// <summary>Server to both games: the other's public address and port, and the host's fresh number, proof and stage.</summary>
    Introduce = 4,

    /// <summary>Server to a game: why it was not served (<see cref="ServerRefusal"/>), and the seconds to wait.</summary>
    Refused = 5,

    /// <summary>Either way: one message of the match, carried unchanged to the other game.</summary>
    Relay = 6,

    /// <summary>Game to server: this game is gone; its registration or match ends.</summary>
    Leave = 7,

    /// <summary>Game to game, never to the server: "this opens my router to you", and whether this game has heard the other's.</summary>
    Punch = 8,

    /// <summary>Server to joiner: the host of that code waits on another server of the same lobby, at this address: ask there.</summary>
    Redirect = 9,
}
