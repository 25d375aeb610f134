using System.Diagnostics;
using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Decides how long the window waits before its next frame, and waits. While something
/// moves, or right after the player's input, frames come at the usual pace (60 a second,
/// input read all through the wait, see <see cref="FramePacer"/>). When the engine says
/// the scene stays still, the window draws nothing and waits for the next event (a key,
/// the mouse, the window shown again, resized or focused) or the time the engine next
/// needs a frame, whichever comes first. Unfocused, frames come at most ten a second;
/// minimised or hidden, they still run (the game goes on) but nothing is drawn.
/// </summary>
public sealed class FrameWait : IDisposable
{
    /// <summary>The shortest time between frames of a window that is not focused, or not shown.</summary>
    public const double BackgroundFrameSeconds = 0.1;

    /// <summary>
    /// How long frames keep their usual pace after an event: a press usually brings its
    /// release and more, and a click the display reports late is still made up (see <see cref="MissedClicks"/>).
    /// </summary>
    public const double AfterInputSeconds = 0.25;

    /// <summary>The caret of a field that takes typing turns on or off this often (the renderer's blink).</summary>
    public const double CaretBlinkSeconds = 0.5;

    /// <summary>Where the window cannot be woken by an event of its own, it looks for input this often while still.</summary>
    private const int SleepSliceMs = 8;

    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly WindowWake? _wake;
    private readonly Engine _engine;
    private double _quickUntil;
    private double _lastFrame;

    /// <summary>While music streams, a waiting window wakes this often to fill its buffers (Raylib's hold a few tens of milliseconds).</summary>
    private const double MusicFeedSeconds = 0.015;

    private readonly RaylibAudio? _audio;

    public FrameWait(Engine engine, RaylibAudio? audio = null)
    {
        _engine = engine;
        _audio = audio;
        _wake = WindowWake.Open();
        if (_wake != null) engine.MainThread.Posted += WakeNow;
    }

    /// <summary>Whether the frame about to run is drawn: not while the window is minimised or hidden.</summary>
    public static bool Shown => !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();

    /// <summary>Wakes a waiting window at once (safe from any thread, a signal handler's included).</summary>
    public void WakeNow()
    {
        _wokenNow = true;
        _wake?.WakeNow();
    }

    /// <summary>Something wants the next frame at once (work posted to the main thread, a close asked for).</summary>
    private volatile bool _wokenNow;

    /// <summary>
    /// Waits for the next frame after one was drawn (or run unseen), calling
    /// <paramref name="afterPoll"/> after each of Raylib's input polls, the one at the end of
    /// drawing included. <paramref name="quick"/> keeps the usual pace (a script playing).
    /// </summary>
    public void Wait(bool quick, Action afterPoll)
    {
        _wokenNow = false;
        double now = _watch.Elapsed.TotalSeconds;
        _lastFrame = now;
        bool shown = Shown, focused = Raylib.IsWindowFocused();
        long engineNow = _engine.Clock.NowMilliseconds;
        long due = _engine.NextFrameDueMs;
        // A gamepad is read only by polling: it gets the usual pace.
        quick |= Raylib.IsGamepadAvailable(0);
        if (quick || (shown && focused && (due <= engineNow || now < _quickUntil)))
        {
            _pacer.WaitForNextFrame(afterPoll);
            if (_engine.Input.HasPending) _quickUntil = _watch.Elapsed.TotalSeconds + AfterInputSeconds;
            return;
        }
        afterPoll();
        double seconds = due == long.MaxValue ? double.PositiveInfinity : (due - engineNow + 1) / 1000.0;
        // A field taking typing shows its caret blinking: on for half a second, off for half a second.
        if (_engine.Input.Focused != null) seconds = Math.Min(seconds, CaretBlinkSeconds - Raylib.GetTime() % CaretBlinkSeconds + 0.001);
        if (!shown || !focused) seconds = Math.Max(seconds, BackgroundFrameSeconds - (_watch.Elapsed.TotalSeconds - _lastFrame));
        if (seconds <= 0) return;
        bool byEvent;
        while (true)
        {
            // Music keeps playing while nothing is drawn: its buffers are filled between the waits.
            bool feeding = _audio?.Streaming == true;
            double slice = feeding ? Math.Min(seconds, MusicFeedSeconds) : seconds;
            double began = _watch.Elapsed.TotalSeconds;
            byEvent = _wake != null ? WaitForEvent(slice) : SleepAndPoll(slice, afterPoll);
            // Each poll's presses are handed on before the next poll replaces them.
            afterPoll();
            byEvent |= _engine.Input.HasPending;
            seconds -= _watch.Elapsed.TotalSeconds - began;
            if (byEvent || _wokenNow || !feeding || seconds <= 0) break;
            _audio!.FeedMusic();
        }
        if (byEvent) _quickUntil = _watch.Elapsed.TotalSeconds + AfterInputSeconds;
    }

    /// <summary>Sleeps in Raylib's event wait until an event comes or the time is up; says whether an event woke it.</summary>
    private bool WaitForEvent(double seconds)
    {
        if (!double.IsPositiveInfinity(seconds)) _wake!.WakeAfter(seconds);
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        return !_wake!.Stop();
    }

    /// <summary>Without a wake of our own: short sleeps, looking for input after each.</summary>
    private bool SleepAndPoll(double seconds, Action afterPoll)
    {
        double until = _watch.Elapsed.TotalSeconds + seconds;
        bool focused = Raylib.IsWindowFocused();
        while (_watch.Elapsed.TotalSeconds < until)
        {
            Thread.Sleep(SleepSliceMs);
            Raylib.PollInputEvents();
            afterPoll();
            if (_engine.Input.HasPending || _engine.MainThread.HasPending || Raylib.IsWindowResized() || Raylib.IsWindowFocused() != focused) return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (_wake == null) return;
        _engine.MainThread.Posted -= WakeNow;
        _wake.Dispose();
    }
}
