using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// What a run of the game is built from: the engine's services, and the game's own that
/// the engine only keeps for it (the ad network and the build settings).
/// </summary>
public sealed class GameServices
{
    public EngineServices Engine { get; init; } = new();

    /// <summary>The advertising network; unless one is given, a simulated one that never reaches the network.</summary>
    public IAdNetwork Ads { get; init; } = new SimulatedAdNetwork(new AdNetworkSettings { Mode = AdMode.Offline });

    public BuildSettings Settings { get; init; } = BuildSettings.Defaults;
}
