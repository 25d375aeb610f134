using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A short banner across the middle of the board when a turn opens ("Player 2's turn",
/// "Your turn"), in the side's colour; it fades by itself and takes no press.
/// Lifecycle: started (hidden) → per-frame (after the turn).
/// </summary>
internal sealed class TurnBanner : Component
{
    /// <summary>The banner: its band picture, with the words as its child.</summary>
    public SceneObject? banner;
    public Image? band;
    public Text? words;

    /// <summary>The share of its time after which the banner fades.</summary>
    private const float FadeFrom = 0.65f;

    private gameManage? _manager;
    private long _openedAt = long.MinValue;

    public bool Up => banner is { ActiveSelf: true };

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        banner?.SetActive(false);
    }

    // Until it goes the banner only fades, worked out from the time; once down it waits for the next turn.
    protected internal override long IdleUntilMs => Up ? _openedAt + CueTimings.BannerMs : long.MaxValue;

    // It stands still for the first part of its time, then fades.
    protected internal override long StillUntilMs => Up ? _openedAt + (long)(CueTimings.BannerMs * FadeFrom) : long.MaxValue;

    protected internal override void OnUpdate()
    {
        long now = Engine.Time.Milliseconds;
        if (_manager?.state is Start)
        {
            _openedAt = now;
            if (words != null) words.Value = MatchWords.TurnOf(gameManage.turn);
            if (band != null) band.Color = SidePalette.Ink(SidePalette.Of(Engine.Prefs), gameManage.turn).WithAlpha(0.85f);
            banner?.SetActive(true);
        }
        if (!Up) return;
        float t = (now - _openedAt) / (float)CueTimings.BannerMs;
        if (t >= 1f)
        {
            banner!.SetActive(false);
            return;
        }
        float fade = t < FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
        if (band != null) band.Color = band.Color.WithAlpha(0.85f * fade);
        if (words != null) words.Color = words.Color.WithAlpha(fade);
    }
}
