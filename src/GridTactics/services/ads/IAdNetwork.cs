using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// The advertising network as the game uses it: initialise with the application's
/// identifier, build requests, and create banners and interstitials; the rewarded
/// video is one object shared by the whole program. Ads report what happened through
/// events that may come from another thread: whoever touches the scene from a handler
/// must hand the work to the main thread first.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Called once by the engine that paces the network and shows its advertisements.</summary>
    void Attach(Engine engine);

    /// <summary>Starts the network for the application with this identifier; calling it again does no harm.</summary>
    void Initialize(string applicationId);

    /// <summary>An empty request: no targeting, no extras.</summary>
    AdRequest NewRequest();

    /// <summary>A banner of <paramref name="size"/> at <paramref name="position"/>; nothing shows until it has loaded.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The program's one rewarded-video object; every caller gets the same one.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
