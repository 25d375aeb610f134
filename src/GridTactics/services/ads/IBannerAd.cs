using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>A banner strip; it shows itself once loaded and stays until destroyed.</summary>
public interface IBannerAd
{
    void Load(AdRequest request);

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}
