using System.Net;

namespace GridTactics.Net;

/// <summary>
/// How an online match is set up. A host names its port, the stage (1 to 8), the mirror and
/// the side it plays; a joiner names the host's address. Both know the match code.
/// </summary>
internal sealed record OnlineOptions(OnlineRole Role, string Code)
{
    /// <summary>The port a host listens on when none is given (the saved setting's default).</summary>
    public const int DefaultPort = 7777;

    public int Port { get; init; } = DefaultPort;

    public IPEndPoint? HostAddress { get; init; }

    public int Stage { get; init; } = 1;

    /// <summary>The host's own stage for the match (over <see cref="Stage"/>), or null for a built-in one.</summary>
    public Stage? OwnStage { get; init; }

    public bool Mirror { get; init; }

    /// <summary>The side the host plays: false the bottom side, which moves first.</summary>
    public bool HostSide { get; init; }

    /// <summary>Over the internet: the match server ("HOST:PORT") that introduces the two games; null on a network.</summary>
    public string? Server { get; init; }

    /// <summary>A joiner over the internet: the lobby code the server gave the host (the code's first six letters).</summary>
    public string? LobbyCode { get; init; }

    /// <summary>Over the internet: through the server always, never straight.</summary>
    public bool ThroughServerOnly { get; init; }

    /// <summary>What the friend's screen calls this game's player; null for the role's own (Host, Guest).</summary>
    public string? Name { get; init; }
}
