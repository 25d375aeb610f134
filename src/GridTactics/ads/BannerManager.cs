using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// The banner along the bottom of the screen while its scene is open. It is released
/// when the scene goes, so that it never sits over the board of a match.
/// </summary>
internal sealed class BannerManager : Component
{
    private IBannerAd? _banner;

    public IBannerAd? Banner => _banner;

    protected internal override void OnStarted()
    {
        Engine.Ads.Initialize(Engine.Settings.AdApplicationId);
        if (_banner == null) RequestBanner();
    }

    protected internal override void OnDestroyed()
    {
        _banner?.Destroy();
        _banner = null;
    }

    public void RequestBanner()
    {
        _banner = Engine.Ads.CreateBanner(Engine.Settings.BannerUnitId, AdSize.Banner, AdPosition.Bottom);
        _banner.Load(Engine.Ads.NewRequest());
        Engine.Log.Write("Banner loaded");
    }
}
