using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// A simulated interstitial: loaded after the load delay when the network fills, shown
/// full-screen until the player closes it. Showing uses it up: it is not loaded afterwards.
/// </summary>
public sealed class SimulatedInterstitial : IInterstitialAd
{
    private readonly SimulatedAdNetwork _network;
    private bool _loaded;

    internal SimulatedInterstitial(SimulatedAdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    /// <summary>The full-screen advertisement while it is open.</summary>
    public SceneObject? Screen { get; private set; }

    public int TimesShown { get; private set; }

    public void Load(AdRequest request)
    {
        bool fills = _network.FailureOfLoad() == null;
        _network.After(_network.LoadDelayMs, () => _loaded |= fills, null);
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || Screen != null) return;
        _loaded = false;
        TimesShown++;
        Screen = AdScreen.FullScreen(_network.Engine, "AdInterstitial", "ads/interstitial", Close, out _);
        AdCopy.Interstitial(Screen);
        // The pill's "Grab one now" looks pressable: pressed, it says what it is, just under it.
        var note = AdScreen.SampleNote(_network.Engine, Screen, -860);
        AdScreen.PressArea(Screen, "AdCallToAction", 0, -730, 500, 140, note);
    }

    private void Close()
    {
        Screen?.Destroy();
        Screen = null;
    }
}
