/*
 * Derives the remaining time afresh from the engine clock on creation and each update, then writes
 * it to the text and the optional progress fill, so no countdown state can drift.
 */
using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>Shows how long the simulated video still runs before it earns its reward, in words and along its progress track.</summary>
internal sealed class SimulatedVideoClock : Component
{
    private readonly SimulatedRewardedVideo _video;
    private readonly Text _text;
    private readonly Image? _fill;

    public SimulatedVideoClock(SimulatedRewardedVideo video, Text text, Image? fill = null)
    {
        _video = video;
        _text = text;
        _fill = fill;
    }

    /// <summary>
    /// The video creates the countdown text empty; this fills it without waiting for an update.
    /// </summary>
    protected internal override void OnCreated() => Show();

    protected internal override void OnUpdate() => Show();

    private void Show()
    {
        long left = _video.EndsAt - _video.Now;
        if (_fill != null)
        {
            long length = _video.LengthMs;
            // A length of zero counts as full, avoiding a division by zero; 3000 ms left of 12000
            // gives 0.75.
            AdCopy.ShowProgress(_fill, _video.Completed || length <= 0 ? 1f : 1f - (float)Math.Max(0, left) / length);
        }
        // Rounds up, so 2001 ms reads 3 s and 1 ms still reads 1 s, never 0 s.
        _text.Value = _video.Completed || left <= 0
            ? "Reward earned: close the video"
            : $"Reward in {(left + 999) / 1000} s";
    }
}
