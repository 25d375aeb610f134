using System.Net;

namespace GridTactics.Net;

/// <summary>One message between a game and the match server; only the fields of its <see cref="Kind"/> mean anything.</summary>
public sealed record ServerMessage
{
    public ServerMessageKind Kind { get; init; }

    /// <summary>Register and Introduce: the host's fresh number and its proof of the match code over it (the code itself never comes here).</summary>
    public byte[] Fresh { get; init; } = [];

    public byte[] Proof { get; init; } = [];

    /// <summary>Register and Introduce: the stage the host plays, 1 to 8.</summary>
    public int Stage { get; init; }

    /// <summary>Registered and Join: the lobby code.</summary>
    public string Code { get; init; } = "";

    /// <summary>Introduce: the other game's public address and port, as the server sees it.</summary>
    public IPEndPoint? Other { get; init; }

    /// <summary>Refused: why, and how many seconds to wait (0: none).</summary>
    public ServerRefusal Reason { get; init; }

    public int WaitSeconds { get; init; }

    /// <summary>Punch: the sender has heard the other game's punches, so its own way through is open.</summary>
    public bool Heard { get; init; }

    /// <summary>Relay: the game's own message, unchanged.</summary>
    public byte[] Payload { get; init; } = [];
}
