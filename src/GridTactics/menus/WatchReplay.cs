using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The result screen's "Watch replay": plays the match just finished back on the board.
/// A puzzle's try is not offered: its record starts from the puzzle's arranged position,
/// which a replay (played from the stage's own start) cannot lay.
/// Lifecycle: hidden at its start when no match of this run can be watched.
/// </summary>
internal sealed class WatchReplay : Component
{
    internal static MatchRecord? Watchable => PuzzleMatch.Active ? null : MatchRecorder.Current is { Winner: not null } record ? record : null;

    protected internal override void OnStarted() => Owner.SetActive(Watchable != null);

    public void OnClick()
    {
        if (Watchable is not { } record) return;
        MatchReplay.WatchFromStart(Engine, record);
    }
}
