using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// One choice of a turn, worked out on a worker thread while the game goes on (the
/// computer's pause before it plays, a hint being asked for), so that no frame waits for
/// the search. The search is deterministic: the worker starts from the same position and
/// a copy of the same random state the choice would have had on the main thread, and
/// when the choice is taken the game's generator goes on from where the worker's copy
/// ended. Should the position or the generator have moved in between (something else drew
/// a number), the worker's answer is let go and the choice is made there and then, as it
/// always was, so the turn chosen is the one the main thread would have chosen.
/// Where the game runs on a clock of its own (headless, the tests) nothing runs aside:
/// the choice is made when it is taken, exactly as before.
/// </summary>
internal sealed class ComputerThinking
{
    private readonly Func<GameRandom, TurnSearch?, ITurnChooser> _chooser;
    private readonly string? _position;
    private readonly string? _randomBefore;
    private readonly GameRandom? _workerRandom;
    private readonly Task<Turn>? _worker;

    private ComputerThinking(Func<GameRandom, TurnSearch?, ITurnChooser> chooser, PlainBoard? board, bool side, GameRandom random, Action? done)
    {
        _chooser = chooser;
        if (board == null) return;
        _position = Fingerprint(board, side);
        _randomBefore = random.State;
        _workerRandom = new GameRandom(random.Seed) { State = _randomBefore };
        var workerRandom = _workerRandom;
        _worker = Task.Run(() =>
        {
            var search = TakeSearch();
            try
            {
                return chooser(workerRandom, search).Choose(board, side);
            }
            finally
            {
                GiveBack(search);
            }
        });
        // Told once the answer is there to be taken, not before.
        if (done != null) _worker.ContinueWith(_ => done(), TaskScheduler.Default);
    }

    /// <summary>Whether choices are worked out aside on this engine: only on a real clock.</summary>
    public static bool AsideOn(Engine engine) => engine.Clock is RealClock;

    /// <summary>
    /// Starts choosing a turn for <paramref name="side"/> on <paramref name="board"/> (null:
    /// nothing runs aside, the choice is made when taken), with the chooser
    /// <paramref name="chooser"/> makes from a generator and a search to use.
    /// <paramref name="done"/> is called on the worker when its answer is ready.
    /// </summary>
    public static ComputerThinking Start(Func<GameRandom, TurnSearch?, ITurnChooser> chooser, PlainBoard? board, bool side, GameRandom random,
        Action? done = null) => new(chooser, board, side, random, done);

    /// <summary>The worker's answer is there (or nothing runs aside): taking it waits for nothing.</summary>
    public bool Ready => _worker == null || _worker.IsCompleted;

    /// <summary>
    /// The turn chosen for <paramref name="side"/>, for the position <paramref name="board"/>
    /// as it stands now, with the game's generator <paramref name="random"/> (left where the
    /// choice leaves it). Waits for the worker when it is not <see cref="Ready"/>.
    /// </summary>
    public Turn Take(PlainBoard board, bool side, GameRandom random)
    {
        if (_worker != null)
        {
            string? changed = random.State != _randomBefore ? "numbers were drawn meanwhile"
                : Fingerprint(board, side) != _position ? "the position changed meanwhile" : null;
            try
            {
                var turn = _worker.GetAwaiter().GetResult();
                if (changed == null)
                {
                    random.State = _workerRandom!.State;
                    return turn;
                }
            }
            catch (Exception e)
            {
                changed = "the search failed: " + e.Message;
            }
            // No engine runs where the chooser is tried alone.
            Engine.Current?.Log.Write($"the choice worked out aside is made again ({changed})");
        }
        return _chooser(random, null).Choose(board, side);
    }

    /// <summary>The side to move and every piece in the board's order (the order the search draws among equal turns in).</summary>
    private static string Fingerprint(PlainBoard board, bool side)
    {
        var text = new System.Text.StringBuilder(side ? "top" : "bottom");
        for (int p = 0; p < board.PieceCount; p++)
        {
            text.Append(';').Append((int)board.Kind(p)).Append(board.Side(p) ? 't' : 'b').Append(board.CellOf(p)).Append(':').Append(board.HitPoints(p));
        }
        return text.ToString();
    }

    /// <summary>
    /// The search the workers use, kept from turn to turn (a search keeps its lists and
    /// boards, so a choice allocates nothing); a worker still running when the next starts
    /// (a match left in the middle of the computer's pause) makes the next take a new one.
    /// </summary>
    private static TurnSearch? _spareSearch;

    private static TurnSearch TakeSearch() => Interlocked.Exchange(ref _spareSearch, null) ?? new TurnSearch();

    private static void GiveBack(TurnSearch search) => Interlocked.CompareExchange(ref _spareSearch, search, null);

    internal static void ResetStatics() => _spareSearch = null;
}
