namespace GridTactics.Platform;

/// <summary>Lives in the overlay and lets the simulated network answer on the engine clock, once a frame.</summary>
internal sealed class AdNetworkPump : Component
{
    private readonly SimulatedAdNetwork _network;

    public AdNetworkPump(SimulatedAdNetwork network)
    {
        _network = network;
    }

    protected internal override void OnUpdate() => _network.Pump();
}
