using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// The rewarded video. Its events may be raised on another thread than the one that
/// attached the handler.
/// </summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    /// <summary>The load failed; the text says why.</summary>
    event Action<string>? FailedToLoad;

    event Action? Started;

    event Action? Closed;

    /// <summary>The video was watched to its end; the record may be missing.</summary>
    event Action<AdReward?>? Rewarded;

    /// <summary>The player followed the advertisement out of the game.</summary>
    event Action? LeavingApplication;

    void Load(AdRequest request, string unitId);

    bool IsLoaded();

    /// <summary>Plays the loaded video; without one nothing happens.</summary>
    void Show();
}
