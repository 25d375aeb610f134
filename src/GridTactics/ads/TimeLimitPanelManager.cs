using System.Globalization;
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// The panel over the reward button while the cool-down after a paid video runs: it
/// keeps the button disabled and counts down the minutes left, then hides itself and
/// gives the button back. The start is read from the save every frame, so the
/// cool-down outlives the scene and the run. When the player asked for the clock in the
/// settings, the panel says "Free coins again in" over the minutes and seconds left
/// instead; the cool-down itself still ends on the same whole minute.
///
/// Lifecycle: started and shown (lock the button), per-frame (count down, hide at the end).
/// </summary>
internal sealed class TimeLimitPanelManager : Component
{
    public Text? countDown;

    public DateTime nowTime;

    public DateTime startTime;

    /// <summary>The cool-down in minutes.</summary>
    public int timeLimit = 3;

    /// <summary>The reward button the panel covers.</summary>
    public Button? paretButton;

    /// <summary>Whole minutes since the start of the cool-down, as of the last frame.</summary>
    public int duration;

    /// <summary>The unit under the minutes ("min"), shown with the minutes only.</summary>
    public SceneObject? minutesCaption;

    /// <summary>The clock with the words over it ("Free coins again in"), shown instead of the minutes when asked.</summary>
    public SceneObject? clockView;

    public Text? clockText;

    /// <summary>The minutes and the seconds shown, so each text is made only when it changes.</summary>
    private long _minutesShown = long.MinValue;
    private long _clockShown = -1;

    protected internal override void OnStarted() => Lock();

    protected internal override void OnShown() => Lock();

    protected internal override void OnUpdate()
    {
        var clock = Engine.WallClock;
        if (CoolDownStart.TryRead(Engine.Prefs, clock, out var start))
        {
            startTime = start;
            nowTime = CoolDownStart.LocalNow(clock);
            // A start thousands of years off (a damaged save) saturates rather than wrapping round.
            duration = (int)Math.Clamp(CoolDownStart.ElapsedMinutes(startTime, nowTime), int.MinValue, int.MaxValue);
            if (duration < timeLimit)
            {
                ShowLeft();
                return;
            }
        }
        Owner.SetActive(false);
        if (paretButton != null) paretButton.Interactable = true;
    }

    private void ShowLeft()
    {
        long minutesLeft = (long)timeLimit - duration;
        if (countDown != null && minutesLeft != _minutesShown)
        {
            _minutesShown = minutesLeft;
            countDown.Value = minutesLeft.ToString(CultureInfo.InvariantCulture);
        }
        bool asClock = clockView != null && PlayOptions.CoolDownClock(Engine.Prefs);
        countDown?.Owner.SetActive(!asClock);
        minutesCaption?.SetActive(!asClock);
        clockView?.SetActive(asClock);
        if (!asClock || clockText == null) return;
        // Seconds left, rounded up: the clock reads 0:01 in the last second and the panel
        // hides when it would read 0:00, on the minute the cool-down ends.
        long leftTicks = startTime.Ticks + timeLimit * TimeSpan.TicksPerMinute - nowTime.Ticks;
        long seconds = Math.Clamp((leftTicks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond, 0, (long)timeLimit * 60);
        if (seconds == _clockShown) return;
        _clockShown = seconds;
        clockText.Value = Clock(seconds);
    }

    /// <summary>Seconds as minutes and two-digit seconds: 161 is "2:41".</summary>
    internal static string Clock(long seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private void Lock()
    {
        if (paretButton != null) paretButton.Interactable = false;
    }
}
