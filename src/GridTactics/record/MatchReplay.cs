using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Watching a recorded match on the real board. <see cref="Watch"/> opens the match scene
/// on the record's position after some turns; the scene then carries a replay panel whose
/// director plays each recorded step through the request entries, with the real pictures
/// and sounds, while a cover keeps the board from presses. Nothing of a replay is recorded,
/// kept or paid, and the computer does not play: both sides play back from the record.
/// A step back or forward opens the scene again on that turn's position, so each step is
/// exact. The state here (which record, which turn, playing or paused, the speed) outlives
/// those reloads.
/// </summary>
internal static class MatchReplay
{
    public static readonly int[] Speeds = [1, 2, 4];

    private static bool _wanted;
    private static Scene? _scene;

    /// <summary>The record being watched.</summary>
    public static MatchRecord? Record { get; private set; }

    /// <summary>Turns fully played back so far.</summary>
    public static int Turn { get; internal set; }

    public static bool Playing { get; set; } = true;

    /// <summary>Whether the replay is the match's review: the plot, the words of each turn and the better turn drawn (from one step to the next too).</summary>
    public static bool Reviewing { get; set; }

    /// <summary>1, 2 or 4: how much shorter the pauses between the steps are.</summary>
    public static int Speed { get; set; } = 1;

    /// <summary>Whether the active scene is a replay.</summary>
    public static bool Watching => _scene != null && ReferenceEquals(Engine.Current?.Scenes.Active, _scene);

    /// <summary>Every turn has been played back.</summary>
    public static bool Finished => Record != null && Turn >= Record.Turns.Count;

    /// <summary>
    /// Opens the replay of <paramref name="record"/> after <paramref name="turn"/> turns, at
    /// the end of this frame (at once with <paramref name="now"/>). A record that does not
    /// rebuild throws a <see cref="MatchRecordException"/> and nothing changes.
    /// </summary>
    public static void Watch(Engine engine, MatchRecord record, int turn = 0, bool now = false)
    {
        turn = Math.Clamp(turn, 0, record.Turns.Count);
        // The whole record plays out as it says before any of it is shown: a record with a
        // wrong check value is refused with its turn, never replayed as something else.
        MatchRebuild.Position(record);
        var (was, wasTurn) = (Record, Turn);
        (Record, Turn, _wanted, _scene) = (record, turn, true, null);
        try
        {
            MatchResume.Open(engine, record.Copy(turn), now, watching: true);
        }
        catch (MatchRecordException)
        {
            (Record, Turn, _wanted) = (was, wasTurn, false);
            throw;
        }
    }

    /// <summary>Opens the review of <paramref name="record"/>, paused before turn <paramref name="turn"/> + 1; throws as <see cref="Watch"/> does.</summary>
    public static void Review(Engine engine, MatchRecord record, int turn = 0)
    {
        bool was = Reviewing;
        Reviewing = true;
        try
        {
            Watch(engine, record, turn);
        }
        catch (MatchRecordException)
        {
            Reviewing = was;
            throw;
        }
        Playing = false;
    }

    /// <summary>Opens the plain replay of <paramref name="record"/> from its start, playing.</summary>
    public static void WatchFromStart(Engine engine, MatchRecord record)
    {
        Watch(engine, record);
        Reviewing = false;
        Playing = true;
    }

    /// <summary>The match scene being built takes the replay, once; false for an ordinary match.</summary>
    internal static bool Claim(Scene scene)
    {
        if (!_wanted) return false;
        _wanted = false;
        _scene = scene;
        return true;
    }

    /// <summary>Leaves the replay, for the main menu (the result screen would pay again) unless another scene is on its way.</summary>
    public static void Close(Engine engine, bool leaveForMenu = true)
    {
        _scene = null;
        Reviewing = false;
        if (leaveForMenu) engine.Scenes.Load("MainMenu");
    }

    internal static void ResetStatics()
    {
        _wanted = false;
        _scene = null;
        Record = null;
        Turn = 0;
        Playing = true;
        Reviewing = false;
        Speed = 1;
    }
}
