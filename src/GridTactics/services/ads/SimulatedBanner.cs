using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>A simulated banner: after a filled load it shows a labelled strip until it is destroyed.</summary>
public sealed class SimulatedBanner : IBannerAd
{
    private readonly SimulatedAdNetwork _network;
    private SceneObject? _strip;

    internal SimulatedBanner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The strip on the screen, once a load has filled.</summary>
    public SceneObject? Strip => _strip;

    public void Load(AdRequest request)
    {
        bool fills = _network.FailureOfLoad() == null;
        _network.After(_network.LoadDelayMs, () =>
        {
            if (fills && !IsDestroyed && _strip == null) _strip = AdScreen.Banner(_network.Engine, Size, Position);
        }, null);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _strip?.Destroy();
        _strip = null;
    }
}
