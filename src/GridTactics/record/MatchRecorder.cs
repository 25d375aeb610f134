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
/// A replay being watched is not written down.
/// </summary>
internal static class MatchRecorder
{
    private static readonly List<MatchAction> Open = new();
    private static bool _side;
    private static long _since;
    private static bool _continued;

    /// <summary>The record of the match being played, or of the last one played in this run.</summary>
    public static MatchRecord? Current { get; private set; }

    /// <summary>A turn was added to <see cref="Current"/>.</summary>
    public static event Action<MatchRecord>? TurnClosed;

    /// <summary><see cref="Current"/> was won.</summary>
    public static event Action<MatchRecord>? MatchWon;

    /// <summary>A match scene was created, whatever its kind (a replay included), before anything of it runs.</summary>
    public static event Action? MatchOpening;

    /// <summary>The turn carried out a step (raised after the step joined the open turn's list; not while a replay is watched).</summary>
    public static event Action<MatchAction>? ActionCarried;

    /// <summary>
    /// In a continued (or undone) match against the computer, the level it was played at,
    /// which wins over the level chosen since; null in a match begun in this sitting.
    /// </summary>
    public static ComputerLevel? LevelPlayedOn => _continued ? Current?.Level : null;

    /// <summary>The steps of the turn being played, so far.</summary>
    public static IReadOnlyList<MatchAction> OpenActions => Open;

    /// <summary>
    /// The match scene was created: a record for the new match, or the one handed over to
    /// be played on (a continued match, an undo).
    /// </summary>
    internal static void MatchOpened(Engine engine, MatchRecord? playOn)
    {
        MatchOpening?.Invoke();
        // No turn of the new match is open yet, whatever the last match left.
        TurnOpen = false;
        if (MatchReplay.Watching) return;
        Open.Clear();
        _since = engine.Time.Milliseconds;
        _continued = playOn != null;
        if (playOn != null)
        {
            Current = playOn;
            return;
        }
        var own = OwnStagePlay.For(DataBase.SceneName);
        string stage = DataBase.StageNumber(DataBase.SceneName) != null || own != null ? DataBase.SceneName! : "Stage1";
        Current = new MatchRecord(engine.Device.Version, stage, DataBase.isRev,
            DataBase.AImode ? MatchRecord.Computer : MatchRecord.TwoPlayers,
            engine.Random.Seed, engine.Random.State, engine.WallClock.GetUtcNow())
        {
            Layout = own,
            Level = DataBase.AImode ? ComputerLevelChoice.Current(engine.Prefs) : null,
        };
    }

    /// <summary>A turn has opened and waits for its steps: false from the end-of-turn wait until the next turn opens.</summary>
    public static bool TurnOpen { get; private set; }

    /// <summary>The open turn has taken its last step; the end-of-turn wait begins.</summary>
    internal static void TurnEnding() => TurnOpen = false;

    /// <summary>A turn opens for the side to move.</summary>
    internal static void TurnOpened()
    {
        TurnOpen = true;
        if (MatchReplay.Watching) return;
        Open.Clear();
        _side = gameManage.turn;
    }

    /// <summary>The turn carried out <paramref name="action"/>.</summary>
    internal static void Carried(MatchAction action)
    {
        if (MatchReplay.Watching) return;
        Open.Add(action);
        ActionCarried?.Invoke(action);
    }

    /// <summary>The turn is over and the board has settled: the record gains it.</summary>
    internal static void TurnEnded(Engine engine)
    {
        if (MatchReplay.Watching) return;
        if (Current is not { Winner: null } record) return;
        var memory = record.AgainstComputer ? ComputerMemoryOnBoard.Capture(engine) : null;
        if (record.AgainstComputer && _side && !_continued) record.Level = ComputerLevelChoice.Current(engine.Prefs);
        record.Add(new MatchTurn(_side, Open, LiveBoardCheck.Of(!_side), memory));
        Open.Clear();
        long now = engine.Time.Milliseconds;
        record.PlayedMs += now - _since;
        _since = now;
        TurnClosed?.Invoke(record);
    }

    /// <summary>The side that played the last turn has won; the win pays <paramref name="coins"/>.</summary>
    internal static void Won(Engine engine, bool winner, int coins)
    {
        if (MatchReplay.Watching) return;
        if (Current is not { Winner: null } record) return;
        record.Winner = winner;
        record.Finished = engine.WallClock.GetUtcNow();
        record.Coins = coins;
        // The player always plays the bottom side against the computer.
        // A puzzle and a try from a review's position are practice: neither is rated.
        if (record.AgainstComputer && record.Level is { } level && !PuzzleMatch.Active && record.TriedFrom == null) PlayerRating.Record(engine.Prefs, level, playerWon: !winner);
        MatchWon?.Invoke(record);
    }

    internal static void ResetStatics()
    {
        Open.Clear();
        _side = false;
        _since = 0;
        _continued = false;
        Current = null;
        TurnClosed = null;
        MatchWon = null;
        MatchOpening = null;
        ActionCarried = null;
        TurnOpen = false;
    }
}
