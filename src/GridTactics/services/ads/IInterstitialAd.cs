using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>A full-screen advertisement shown between two parts of the game.</summary>
public interface IInterstitialAd
{
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the advertisement when it is loaded; otherwise nothing happens.</summary>
    void Show();
}
