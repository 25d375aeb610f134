namespace GridTactics.Net;

/// <summary>
/// One message between two games, as <see cref="NetWire"/> reads and writes it. Only the
/// fields of its <see cref="Kind"/> mean anything; the rest keep their defaults.
/// </summary>
public sealed record NetMessage
{
    public const int ProofBytes = 16;

    public NetMessageKind Kind { get; init; }

    /// <summary>Challenge: the host's fresh number. Hello and Welcome: the sender's proof of the match code.</summary>
    public byte[] Proof { get; init; } = [];

    /// <summary>Hello: the joiner's fresh number, which the host's proof must cover too.</summary>
    public byte[] Fresh { get; init; } = [];

    /// <summary>Hello and Welcome: the seed of the match the sender is playing (0: none yet).</summary>
    public ulong Seed { get; init; }

    /// <summary>Hello and Refused (for a version refusal): the sender's game version.</summary>
    public string Version { get; init; } = "";

    /// <summary>Hello: the match record format the sender writes.</summary>
    public int RecordFormat { get; init; }

    /// <summary>Hello: the fingerprint of the sender's rules tables.</summary>
    public ulong RulesHash { get; init; }

    /// <summary>Hello, Welcome and Rematch: the sender's half of the (new) match's seed.</summary>
    public uint SeedPart { get; init; }

    /// <summary>Hello and Welcome: how many steps of the match, both sides', the sender has (more than 0 when a match resumes).</summary>
    public int Received { get; init; }

    /// <summary>Hello and Welcome: what the sender's player is called (at most <see cref="NetWire.MaxNameBytes"/> bytes of UTF-8; "": the role's own).</summary>
    public string Name { get; init; } = "";

    /// <summary>Layout: the own stage's share code (at most <see cref="StageCode.MaxLength"/> characters).</summary>
    public string Layout { get; init; } = "";

    /// <summary>Welcome: the stage (1 to 8; 0 the own stage the Layout before it sent) and whether it is mirrored.</summary>
    public int Stage { get; init; }

    public bool Mirror { get; init; }

    /// <summary>Welcome: the side the host plays (false the bottom side, which moves first).</summary>
    public bool HostSide { get; init; }

    /// <summary>Refused and Bye: why.</summary>
    public RefusalReason Reason { get; init; }

    /// <summary>Action: the sender's number for it, from 1; Steps: the number of the first; TurnCheck: the turn, from 1;
    /// Refused for a mismatch or an illegal step: the turn it happened in; Refused for too many guesses: the seconds to wait.</summary>
    public int Number { get; init; }

    /// <summary>Action: the turn it belongs to, from 1.</summary>
    public int Turn { get; init; }

    public MatchAction Action { get; init; } = MatchAction.Pass;

    /// <summary>Steps: the steps in a row, each with the turn it belongs to (at most <see cref="NetWire.MaxBatch"/>).</summary>
    public IReadOnlyList<(MatchAction Action, int Turn)> Batch { get; init; } = [];

    /// <summary>TurnCheck: the check value (16 hexadecimal digits) of the position after the turn.</summary>
    public string Check { get; init; } = "";
}
