using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The result screen's "Watch replay": plays the match just finished back on the board.
/// Lifecycle: hidden at its start when no match of this run can be watched.
/// </summary>
public sealed class WatchReplay : Component
{
    protected internal override void OnStarted() => Owner.SetActive(MatchRecorder.Current is { Winner: not null });

    public void OnClick()
    {
        if (MatchRecorder.Current is not { Winner: not null } record) return;
        MatchReplay.Playing = true;
        MatchReplay.Watch(Engine, record);
    }
}
