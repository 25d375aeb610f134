/*
 * Rewrites the rewarded video's countdown text when created and on every update, reading the
 * video's end time and completion flag without changing them.
 */
using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>Shows how long the simulated video still runs before it earns its reward.</summary>
internal sealed class SimulatedVideoClock : Component
{
    private readonly SimulatedRewardedVideo _video;
    private readonly Text _text;

    public SimulatedVideoClock(SimulatedRewardedVideo video, Text text)
    {
        _video = video;
        _text = text;
    }

    protected internal override void OnCreated() => Show();

    protected internal override void OnUpdate() => Show();

    private void Show()
    {
        long left = _video.EndsAt - _video.Now;
        // Adding 999 rounds up to whole seconds: 1001 ms left reads 2 s and 1 ms reads 1 s, so the
        // countdown never shows 0 s.
        _text.Value = _video.Completed || left <= 0
            ? "Reward earned: close the video"
            : $"Reward in {(left + 999) / 1000} s";
    }
}
