using System.Diagnostics;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Paces the window's frames at 60 a second and keeps reading input while it waits.
/// Raylib, left to wait out a frame itself, reads the mouse once a frame, so a press and
/// release that both come within one frame (a quick click, a touchpad tap) cancel out
/// and the click is lost. Here the rest of each frame is spent polling input about every
/// millisecond, and each poll's presses and releases are handed on before the next poll
/// replaces them.
/// </summary>
public sealed class FramePacer
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>Polls closer together than this near the deadline are spun, not slept, so the frame is not overslept.</summary>
    private const double SleepMargin = 0.0015;

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _deadline = double.NaN;

    /// <summary>
    /// Waits until the next frame is due, calling <paramref name="afterPoll"/> after each of
    /// Raylib's input polls (the one at the end of drawing included). Raylib's own frame
    /// limit must be off (target FPS 0).
    /// </summary>
    public void WaitForNextFrame(Action afterPoll)
    {
        // Drawing ended with a poll of its own.
        afterPoll();
        double now = _watch.Elapsed.TotalSeconds;
        // A frame that ran long starts the count afresh rather than hurrying to catch up.
        _deadline = double.IsNaN(_deadline) || now > _deadline + FrameSeconds ? now + FrameSeconds : _deadline + FrameSeconds;
        while ((now = _watch.Elapsed.TotalSeconds) < _deadline)
        {
            if (_deadline - now > SleepMargin) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            afterPoll();
        }
    }
}
