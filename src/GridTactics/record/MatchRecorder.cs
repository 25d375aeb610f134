using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The one place a match is written down as it is played. The turn states tell it each
/// step they carry out (a choice, a move, a hit, a pass), whoever asked for it: a touch,
/// the pass button, the computer or a remote player all reach the turn through the same
/// request entries, and only what the turn takes counts, so a touch the turn ignores (a
/// second press while a move is under way, a pass during the end of a turn) never enters
/// the record. At the end of each turn the record gains the turn with the position's
/// check value, and whoever keeps the record (the match file, the network) hears of it.
/// </summary>
public static class MatchRecorder
{
    private static readonly List<MatchAction> Open = new();
    private static bool _side;
    private static long _since;

    /// <summary>The record of the match being played, or of the last one played in this run.</summary>
    public static MatchRecord? Current { get; private set; }

    /// <summary>A turn was added to <see cref="Current"/>.</summary>
    public static event Action<MatchRecord>? TurnClosed;

    /// <summary><see cref="Current"/> was won.</summary>
    public static event Action<MatchRecord>? MatchWon;

    /// <summary>The turn carried out a step (raised before the step joins the open turn's list).</summary>
    public static event Action<MatchAction>? ActionCarried;

    /// <summary>The steps of the turn being played, so far.</summary>
    public static IReadOnlyList<MatchAction> OpenActions => Open;

    /// <summary>
    /// The match scene was created: a record for the new match, or the one handed over to
    /// be played on (a continued match, an undo).
    /// </summary>
    internal static void MatchOpened(Engine engine, MatchRecord? playOn)
    {
        Open.Clear();
        _since = engine.Time.Milliseconds;
        if (playOn != null)
        {
            Current = playOn;
            return;
        }
        string stage = DataBase.StageNumber(DataBase.SceneName) != null ? DataBase.SceneName! : "Stage1";
        Current = new MatchRecord(engine.Device.Version, stage, DataBase.isRev,
            DataBase.AImode ? MatchRecord.Computer : MatchRecord.TwoPlayers,
            engine.Random.Seed, engine.Random.State, engine.WallClock.GetUtcNow());
    }

    /// <summary>A turn has opened and waits for its steps: false from the end-of-turn wait until the next turn opens.</summary>
    public static bool TurnOpen { get; private set; }

    /// <summary>The open turn has taken its last step; the end-of-turn wait begins.</summary>
    internal static void TurnEnding() => TurnOpen = false;

    /// <summary>A turn opens for the side to move.</summary>
    internal static void TurnOpened()
    {
        TurnOpen = true;
        Open.Clear();
        _side = gameManage.turn;
    }

    /// <summary>The turn carried out <paramref name="action"/>.</summary>
    internal static void Carried(MatchAction action)
    {
        Open.Add(action);
        ActionCarried?.Invoke(action);
    }

    /// <summary>The turn is over and the board has settled: the record gains it.</summary>
    internal static void TurnEnded(Engine engine)
    {
        if (Current is not { Winner: null } record) return;
        var memory = record.AgainstComputer ? ComputerMemory.Capture(engine) : null;
        record.Add(new MatchTurn(_side, Open, CheckValue.OfLiveBoard(!_side), memory));
        Open.Clear();
        long now = engine.Time.Milliseconds;
        record.PlayedMs += now - _since;
        _since = now;
        TurnClosed?.Invoke(record);
    }

    /// <summary>The side that played the last turn has won.</summary>
    internal static void Won(Engine engine, bool winner)
    {
        if (Current is not { Winner: null } record) return;
        record.Winner = winner;
        record.Finished = engine.WallClock.GetUtcNow();
        MatchWon?.Invoke(record);
    }

    internal static void ResetStatics()
    {
        Open.Clear();
        _side = false;
        _since = 0;
        Current = null;
        TurnClosed = null;
        MatchWon = null;
        ActionCarried = null;
        TurnOpen = false;
    }
}
