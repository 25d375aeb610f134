using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// A stand-in for a real advertising network: it fills every request, never fills, or
/// cannot be reached, answers after a load delay, and plays videos of a set length.
/// Its answers are scheduled on the engine clock and its events are raised on a
/// worker thread. What it shows lives in the engine's overlay, each part labelled as
/// a simulated advertisement.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>The reward record the simulated videos report; the game pays its own amount.</summary>
    public static readonly AdReward VideoReward = new("coins", 10);

    private readonly List<ScheduledAnswer> _schedule = new();
    private readonly List<SimulatedBanner> _banners = new();
    private readonly List<SimulatedInterstitial> _interstitials = new();
    private readonly SimulatedRewardedVideo _video;
    private Engine? _engine;
    private long _sequence;

    public SimulatedAdNetwork(AdNetworkSettings? settings = null)
    {
        var s = settings ?? new AdNetworkSettings();
        Mode = s.Mode;
        LoadDelayMs = s.LoadDelayMs;
        VideoLengthMs = s.VideoLengthMs;
        _video = new SimulatedRewardedVideo(this);
    }

    /// <summary>How loads started from now on are answered (a test may switch it, as a phone loses its network).</summary>
    public AdMode Mode { get; set; }

    public long LoadDelayMs { get; set; }

    public long VideoLengthMs { get; set; }

    /// <summary>The identifier the network was initialised with, or null.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>The id of the thread that raised the last events (never the main thread).</summary>
    public int LastEventThreadId { get; private set; }

    public IReadOnlyList<SimulatedBanner> Banners => _banners;

    public IReadOnlyList<SimulatedInterstitial> Interstitials => _interstitials;

    public SimulatedRewardedVideo Video => _video;

    public IRewardedVideoAd RewardedVideo => _video;

    internal Engine Engine => _engine ?? throw new InvalidOperationException("The ad network is not attached to an engine.");

    internal long Now => Engine.Time.Milliseconds;

    public void Attach(Engine engine)
    {
        if (_engine != null) throw new InvalidOperationException("The ad network already serves an engine.");
        _engine = engine;
        engine.Overlay.Add("AdNetwork").AddComponent(new AdNetworkPump(this));
    }

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public AdRequest NewRequest() => new();

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new SimulatedBanner(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new SimulatedInterstitial(this, unitId);
        _interstitials.Add(ad);
        return ad;
    }

    /// <summary>Why a load fails in the current mode, or null when it fills.</summary>
    internal string? FailureOfLoad() => Mode switch
    {
        AdMode.Fill => null,
        AdMode.NoFill => "No fill",
        _ => "Network error",
    };

    /// <summary>
    /// After <paramref name="delayMs"/> of engine time, runs <paramref name="onMainThread"/>
    /// (the network's own state) and then raises <paramref name="raise"/> on the worker.
    /// </summary>
    internal void After(long delayMs, Action? onMainThread, Action? raise)
    {
        _schedule.Add(new ScheduledAnswer(Now + Math.Max(0, delayMs), _sequence++, onMainThread, raise));
    }

    /// <summary>Answers whatever is due, in the order it was scheduled; says whether anything was.</summary>
    internal bool Pump()
    {
        long now = Now;
        // Most frames nothing is due: look without allocating, so a steady frame costs no garbage.
        if (!AnyDue(now)) return false;
        Answer(now);
        return true;
    }

    /// <summary>The engine time of the earliest scheduled answer, long.MaxValue when none is.</summary>
    internal long NextAnswerAt
    {
        get
        {
            long next = long.MaxValue;
            foreach (var a in _schedule) next = Math.Min(next, a.Deadline);
            return next;
        }
    }

    // Apart from Pump, so the lambdas' captured state is only allocated on frames that answer.
    private void Answer(long now)
    {
        var due = _schedule.Where(a => a.Deadline <= now).OrderBy(a => a.Deadline).ThenBy(a => a.Sequence).ToList();
        if (due.Count == 0) return;
        _schedule.RemoveAll(a => a.Deadline <= now);
        var raises = new List<Action>();
        foreach (var answer in due)
        {
            answer.OnMainThread?.Invoke();
            if (answer.Raise != null) raises.Add(answer.Raise);
        }
        if (raises.Count == 0) return;
        var (errors, threadId) = AdEventThread.Raise(raises);
        LastEventThreadId = threadId;
        foreach (var e in errors) Engine.ReportFault("an advertisement event handler", e);
    }

    private bool AnyDue(long now)
    {
        foreach (var a in _schedule)
        {
            if (a.Deadline <= now) return true;
        }
        return false;
    }

    private sealed record ScheduledAnswer(long Deadline, long Sequence, Action? OnMainThread, Action? Raise);
}
