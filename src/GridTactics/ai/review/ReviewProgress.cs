using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The review of one record as it is read: the turns read so far (on the main thread
/// only), the board each turn was played from (for its words and the better turn drawn),
/// and whether the reading is over or failed. On a real clock a worker reads the record
/// and hands each turn to the main thread through the engine's queue, so no frame waits
/// for the search; on a clock of the game's own (headless, the tests) nothing runs aside
/// and <see cref="Step"/> reads one turn each frame. Either way the turns are the ones
/// <see cref="MatchReview.Of"/> gives: the search reads a position the same on any thread.
/// </summary>
internal sealed class ReviewProgress
{
    private readonly List<TurnReview> _turns = new();
    private readonly IEnumerator<TurnReview>? _stepper;

    private ReviewProgress(MatchRecord record, IReadOnlyList<PlainBoard> before)
    {
        Record = record;
        Before = before;
    }

    private ReviewProgress(MatchRecord record, IReadOnlyList<PlainBoard> before, Engine engine, long nodes) : this(record, before)
    {
        var reading = MatchReview.Each(record, nodes);
        if (!ComputerThinking.AsideOn(engine))
        {
            _stepper = reading.GetEnumerator();
            return;
        }
        var queue = engine.MainThread;
        Task.Run(() =>
        {
            try
            {
                foreach (var turn in reading)
                {
                    queue.Post(() => Add(turn));
                }
            }
            catch (Exception e)
            {
                queue.Post(() => Fail(e.Message));
            }
        });
    }

    public MatchRecord Record { get; }

    /// <summary>The board turn i + 1 was played from, at index i.</summary>
    public IReadOnlyList<PlainBoard> Before { get; }

    public IReadOnlyList<TurnReview> Turns => _turns;

    public int Total => Record.Turns.Count;

    public bool Done => _turns.Count >= Total || Problem != null;

    /// <summary>Why the reading stopped short, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Called on the main thread once the last turn is read.</summary>
    public event Action<ReviewProgress>? Finished;

    /// <summary>
    /// Starts reading <paramref name="record"/> (a copy is kept, so the match may go on
    /// changing its own). A record that does not play out throws a <see cref="MatchRecordException"/>.
    /// </summary>
    public static ReviewProgress Start(Engine engine, MatchRecord record, long nodes = PositionReading.Nodes)
    {
        var copy = record.Copy();
        return new ReviewProgress(copy, Boards(copy), engine, nodes);
    }

    /// <summary>A review read before (kept beside the history), complete at once.</summary>
    public static ReviewProgress Kept(MatchRecord record, IReadOnlyList<TurnReview> turns)
    {
        var copy = record.Copy();
        var progress = new ReviewProgress(copy, Boards(copy));
        progress._turns.AddRange(turns);
        return progress;
    }

    private static List<PlainBoard> Boards(MatchRecord record) =>
        MatchRebuild.EveryTurn(record).Take(record.Turns.Count).Select(p => p.Board.Copy()).ToList();

    /// <summary>Reads the next turn where nothing reads aside; nothing otherwise.</summary>
    public void Step()
    {
        if (_stepper == null || Done) return;
        try
        {
            if (_stepper.MoveNext()) Add(_stepper.Current);
        }
        catch (MatchRecordException e)
        {
            Fail(e.Message);
        }
    }

    private void Add(TurnReview turn)
    {
        if (Done) return;
        _turns.Add(turn);
        if (Done) Finished?.Invoke(this);
    }

    private void Fail(string why)
    {
        if (Done) return;
        Problem = why;
    }

    /// <summary>The review of turn <paramref name="number"/> (1 the first), once it is read.</summary>
    public TurnReview? Turn(int number) => number >= 1 && number <= _turns.Count ? _turns[number - 1] : null;

    /// <summary>The bottom side's chance after turn <paramref name="number"/>.</summary>
    public double BottomChanceAfter(int number)
    {
        var t = _turns[number - 1];
        return t.Side ? 1 - t.AfterPlayed : t.AfterPlayed;
    }
}
