namespace GridTactics.Desktop;

/// <summary>
/// Matches the clicks the display server reported (<see cref="RawButtonEvents"/>) with
/// the releases the window's input saw, poll by poll, and says how many clicks the
/// window missed. The two arrive on separate connections, so either may be a poll
/// ahead of the other: a reported click is only missed when a whole poll after its
/// report still nothing matches it, and a release seen by the window waits a while for
/// its report (a click begun outside the window is seen there but never reported).
/// </summary>
public sealed class MissedClicks
{
    /// <summary>How many polls a release seen by the window waits for the display's report of it.</summary>
    public const int ReportWaitPolls = 50;

    private readonly Queue<long> _reported = new();
    private readonly Queue<long> _seen = new();
    private long _poll;

    /// <summary>
    /// After one input poll: <paramref name="seenReleases"/> the window saw in it,
    /// <paramref name="reportedClicks"/> the display reported since the last call.
    /// Returns the number of clicks to make up now.
    /// </summary>
    public int AfterPoll(int seenReleases, int reportedClicks)
    {
        _poll++;
        for (int i = 0; i < seenReleases; i++) _seen.Enqueue(_poll);
        Match();
        int missed = 0;
        while (_reported.TryPeek(out long at) && at < _poll)
        {
            _reported.Dequeue();
            missed++;
        }
        while (_seen.TryPeek(out long at) && at <= _poll - ReportWaitPolls) _seen.Dequeue();
        for (int i = 0; i < reportedClicks; i++) _reported.Enqueue(_poll);
        Match();
        return missed;
    }

    private void Match()
    {
        while (_seen.Count > 0 && _reported.Count > 0)
        {
            _seen.Dequeue();
            _reported.Dequeue();
        }
    }
}
