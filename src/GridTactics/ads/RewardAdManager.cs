using System.Globalization;
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// The rewarded video of the menu: asks the network for a video when the player
/// confirms, shows it once it has loaded, pays 200 coins when it was watched to its
/// end and starts the cool-down. A video closed before its end pays nothing; when the
/// player asked for it in the settings, a window then says so. The network's events come from its own thread; they
/// are handed to the main thread before anything in the scene is touched, and a
/// manager that has gone with its scene receives none.
/// </summary>
internal sealed class RewardAdManager : Component
{
    /// <summary>What a watched video pays, whatever the network says it earned.</summary>
    public const int RewardCoins = 200;

    /// <summary>The wait window closes this long after the request, whatever the video does.</summary>
    public const double WaitWindowSeconds = 7;

    public SceneObject? rewardWindow;
    public SceneObject? waitWindow;
    public SceneObject? errorWindow;
    public SceneObject? confirmWindow;
    public SceneObject? timeLimitPanel;

    /// <summary>The window that says a video closed before its end paid nothing.</summary>
    public SceneObject? closedEarlyWindow;

    /// <summary>A video started and has not closed yet, and whether it has paid.</summary>
    private bool _showing;
    private bool _paidThisShow;

    /// <summary>When the last reward was paid, in local time.</summary>
    public DateTime startTime;

    /// <summary>The rewarded-video unit, as the build supplies it.</summary>
    public string AndroidUnitId = "";

    /// <summary>The unit loads ask for.</summary>
    public string AdUnitID = "";

    public IRewardedVideoAd? RewardAd;

    public bool IsActive { get; set; }

    private Engine? _engine;
    private Action? _onLoaded;
    private Action<string>? _onFailed;
    private Action? _onStarted;
    private Action? _onClosed;
    private Action<AdReward?>? _onRewarded;
    private Action? _onLeaving;

    protected internal override void OnStarted() => requestRewardAd();

    protected internal override void OnDestroyed() => Detach();

    public void requestRewardAd()
    {
        AdUnitID = AndroidUnitId;
        Detach();
        _engine = Engine;
        RewardAd = Engine.Ads.RewardedVideo;
        RewardAd.Loaded += _onLoaded = () => OnMainThread(OnAdLoaded);
        RewardAd.FailedToLoad += _onFailed = why => OnMainThread(() => OnAdLoadFailed(why));
        RewardAd.Started += _onStarted = () => OnMainThread(OnAdStarted);
        RewardAd.Closed += _onClosed = () => OnMainThread(OnAdClosed);
        RewardAd.Rewarded += _onRewarded = reward => OnMainThread(() => OnAdRewarded(reward));
        RewardAd.LeavingApplication += _onLeaving = () => OnMainThread(OnAdLeavingApp);
    }

    /// <summary>The confirm window's watch button.</summary>
    public void LoadStart()
    {
        confirmWindow?.SetActive(false);
        waitWindow?.SetActive(true);
        RewardAd?.Load(Engine.Ads.NewRequest(), AdUnitID);
        Engine.Routines.Invoke(LoadButNotPlay, WaitWindowSeconds, this);
        IsActive = true;
    }

    public void LoadButNotPlay() => waitWindow?.SetActive(false);

    public void OnAdLoaded()
    {
        Engine.Log.Write("AdLoaded");
        if (RewardAd != null && RewardAd.IsLoaded())
        {
            RewardAd.Show();
        }
        else
        {
            waitWindow?.SetActive(false);
            errorWindow?.SetActive(true);
        }
    }

    public void OnAdLoadFailed(string reason)
    {
        Engine.Log.Write("AdLoadFailed");
        waitWindow?.SetActive(false);
        errorWindow?.SetActive(true);
        IsActive = true;
    }

    public void OnAdStarted()
    {
        Engine.Log.Write("AdStarted");
        _showing = true;
        _paidThisShow = false;
        IsActive = true;
    }

    public void OnAdRewarded(AdReward? reward)
    {
        var log = Engine.Log;
        log.Write("AdRewarded!!!");
        if (reward != null)
        {
            log.Write("AdRewardedRewardType[" + reward.Type + "]");
            log.Write("AdRewardedRewardAmount[" + reward.Amount.ToString(CultureInfo.InvariantCulture) + "]");
        }
        _paidThisShow = true;
        // A reward that comes after the close (some networks send it so) takes back the word that nothing was paid.
        closedEarlyWindow?.SetActive(false);
        CoinManager.bonus = RewardCoins;
        CoinManager.SetCoin();
        timeLimitPanel?.SetActive(true);
        startTime = CoolDownStart.Write(Engine.Prefs, Engine.WallClock);
        waitWindow?.SetActive(false);
        rewardWindow?.SetActive(true);
        IsActive = true;
    }

    public void OnAdClosed()
    {
        Engine.Log.Write("AdClosed");
        waitWindow?.SetActive(false);
        if (_showing && !_paidThisShow && PlayOptions.VideoClosedNote(Engine.Prefs)) closedEarlyWindow?.SetActive(true);
        _showing = false;
        IsActive = false;
    }

    public void OnAdLeavingApp()
    {
        Engine.Log.Write("AdLeavingApplication");
        IsActive = false;
    }

    /// <summary>
    /// Runs a handler on the main thread, between frames. The check happens there too:
    /// an event raised just before the scene was left finds the manager gone and does nothing.
    /// </summary>
    private void OnMainThread(Action handler)
    {
        var engine = _engine;
        engine?.MainThread.Post(() =>
        {
            if (!IsDestroyed) handler();
        });
    }

    private void Detach()
    {
        if (RewardAd == null) return;
        RewardAd.Loaded -= _onLoaded;
        RewardAd.FailedToLoad -= _onFailed;
        RewardAd.Started -= _onStarted;
        RewardAd.Closed -= _onClosed;
        RewardAd.Rewarded -= _onRewarded;
        RewardAd.LeavingApplication -= _onLeaving;
    }
}
