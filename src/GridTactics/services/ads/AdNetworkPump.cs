using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>Lives in the overlay and lets the simulated network answer on the engine clock, once a frame.</summary>
internal sealed class AdNetworkPump : Component
{
    private readonly SimulatedAdNetwork _network;

    public AdNetworkPump(SimulatedAdNetwork network)
    {
        _network = network;
    }

    private bool _answered;

    protected internal override void OnUpdate() => _answered = _network.Pump();

    protected internal override long IdleUntilMs => _answered ? 0 : _network.NextAnswerAt;
}
