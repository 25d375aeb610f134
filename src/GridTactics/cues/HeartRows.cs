using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Looks after every heart row of the match (the 63 cells' and the sliding piece's) in one
/// per-frame call, after the scene's other per-frame calls, so a row still follows a
/// change made earlier in the same frame; a frame in which nothing in the scene moved or
/// changed a picture costs it one comparison. The rows themselves have no per-frame call:
/// a cell with one under it would make every show or hide of its parts regather the
/// scene's per-frame list (and keep a headless run from letting the next frame pass).
/// Lifecycle: per-frame (mirrors the cells' turns and hearts; changes nothing the game reads).
/// </summary>
internal sealed class HeartRows : Component
{
    /// <summary>The object it sits on, found by name by the rows.</summary>
    public const string ObjectName = "TidyBoard";

    private readonly List<UprightHearts> _rows = new();
    private long _lookSeen = -1;

    public void Add(UprightHearts row)
    {
        _rows.Add(row);
        _lookSeen = -1;
    }

    protected internal override bool UpdatesAfterOthers => true;

    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (Owner.Scene is not { } scene || scene.LookVersion == _lookSeen) return;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (row.IsDestroyed || !row.IsShown) continue;
            row.Follow();
        }
        _lookSeen = scene.LookVersion;
    }
}
