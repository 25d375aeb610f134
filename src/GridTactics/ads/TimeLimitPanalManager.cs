using System.Globalization;
using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>
/// The panel over the reward button while the cool-down after a paid video runs: it
/// keeps the button disabled and counts down the minutes left, then hides itself and
/// gives the button back. The start is read from the save every frame, so the
/// cool-down outlives the scene and the run.
/// </summary>
internal sealed class TimeLimitPanalManager : Component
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
            if (countDown != null) countDown.Value = ((long)timeLimit - duration).ToString(CultureInfo.InvariantCulture);
            if (duration < timeLimit) return;
        }
        Owner.SetActive(false);
        if (paretButton != null) paretButton.Interactable = true;
    }

    private void Lock()
    {
        if (paretButton != null) paretButton.Interactable = false;
    }
}
