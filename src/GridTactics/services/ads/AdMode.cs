using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>How the simulated network answers a load.</summary>
public enum AdMode
{
    /// <summary>Every load succeeds.</summary>
    Fill,

    /// <summary>The network is reached but has nothing to show.</summary>
    NoFill,

    /// <summary>The network cannot be reached.</summary>
    Offline,
}
