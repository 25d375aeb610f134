using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// The simulated rewarded video. A filled load makes it loaded; showing it plays a
/// labelled full-screen video with a countdown for the network's video length. Watched
/// to the end it raises the reward; the close button may be pressed at any time, and
/// closing early earns nothing. All events are raised on the network's worker thread.
/// </summary>
public sealed class SimulatedRewardedVideo : IRewardedVideoAd
{
    private readonly SimulatedAdNetwork _network;
    private bool _loaded;
    private int _playback;

    internal SimulatedRewardedVideo(SimulatedAdNetwork network)
    {
        _network = network;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Started;
    public event Action? Closed;
    public event Action<AdReward?>? Rewarded;
    public event Action? LeavingApplication;

    /// <summary>The unit identifier of the last load.</summary>
    public string? LastUnitId { get; private set; }

    public int Loads { get; private set; }

    /// <summary>The video on the screen while it plays.</summary>
    public SceneObject? Screen { get; private set; }

    /// <summary>The engine time at which the playing video ends.</summary>
    public long EndsAt { get; private set; }

    public bool IsPlaying => Screen != null;

    public void Load(AdRequest request, string unitId)
    {
        LastUnitId = unitId;
        Loads++;
        string? failure = _network.FailureOfLoad();
        _network.After(_network.LoadDelayMs, () => _loaded |= failure == null, () =>
        {
            if (failure == null) AdEvent.Raise(Loaded, h => h());
            else AdEvent.Raise(FailedToLoad, h => h(failure));
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded || IsPlaying) return;
        _loaded = false;
        Completed = false;
        int playback = ++_playback;
        EndsAt = _network.Now + _network.VideoLengthMs;
        var engine = _network.Engine;
        Screen = AdScreen.FullScreen(engine, "AdVideo", "ads/video", Close, out _);
        AdCopy.Video(Screen);
        var countdown = AdScreen.Text(Screen, "AdCountdown", "", 0, -340, 760, 90, 56);
        Screen.AddComponent(new SimulatedVideoClock(this, countdown, AdCopy.ProgressFill(Screen)));
        // "Learn more" raises the network's leaving event as ever, and says in the video that
        // nothing opens; the picture's play button says the same.
        var note = AdScreen.SampleNote(engine, Screen, -490);
        var learnMore = AdScreen.TextButton(Screen, "AdLearnMore", engine.Assets.Picture("ui/button"), "Learn more", 340, -640, 300, 100);
        learnMore.Clicked += () => _network.After(0, null, () => AdEvent.Raise(LeavingApplication, h => h()));
        learnMore.Clicked += note.Show;
        AdScreen.PressArea(Screen, "AdPlay", 0, -640, 180, 180, note);
        _network.After(0, null, () => AdEvent.Raise(Started, h => h()));
        bool earned = false;
        _network.After(_network.VideoLengthMs, () =>
        {
            earned = _playback == playback && IsPlaying;
            if (earned) Completed = true;
        }, () =>
        {
            if (earned) AdEvent.Raise(Rewarded, h => h(SimulatedAdNetwork.VideoReward));
        });
    }

    /// <summary>The playing video has run to its end.</summary>
    public bool Completed { get; private set; }

    /// <summary>The close button: takes the video away; before its end it earns nothing.</summary>
    public void Close()
    {
        if (!IsPlaying) return;
        _playback++;
        Screen!.Destroy();
        Screen = null;
        _network.After(0, null, () => AdEvent.Raise(Closed, h => h()));
    }

    internal long Now => _network.Now;

    /// <summary>How long a video plays, from its start to its reward.</summary>
    internal long LengthMs => _network.VideoLengthMs;
}
