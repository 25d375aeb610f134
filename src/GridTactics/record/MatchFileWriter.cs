using System.Collections.Concurrent;

namespace GridTactics;

/// <summary>
/// Writes the match files off the main thread: the main thread hands over a job (append a
/// turn's line, replace a file whole, delete one) and goes on; one worker does the jobs in
/// the order they were handed over, so a file is never written by two at once and the
/// history is on disk before the unfinished match it files goes. Each job tells its own
/// failures (a full disk); one that throws anyway is handed to <see cref="Faulted"/>.
/// Without a worker (<see cref="Immediate"/>), every job is done at once where it is handed over.
/// </summary>
internal sealed class MatchFileWriter : IDisposable
{
    private readonly BlockingCollection<Action>? _jobs;
    private readonly Thread? _worker;
    private int _pending;
    private readonly object _idle = new();

    private MatchFileWriter(bool background)
    {
        if (!background) return;
        _jobs = new BlockingCollection<Action>();
        _worker = new Thread(Work) { IsBackground = true, Name = "match files" };
        _worker.Start();
    }

    /// <summary>A writer that does each job at once, on the caller's thread.</summary>
    public static MatchFileWriter Immediate() => new(background: false);

    /// <summary>A writer with its own worker thread.</summary>
    public static MatchFileWriter Background() => new(background: true);

    /// <summary>Hands over a job; it runs after every job handed over before it.</summary>
    public void Post(Action job)
    {
        if (_jobs == null)
        {
            job();
            return;
        }
        Interlocked.Increment(ref _pending);
        _jobs.Add(job);
    }

    /// <summary>Waits until every job handed over so far is done (at the end of the run; in tests and benchmarks).</summary>
    public void Flush()
    {
        if (_jobs == null) return;
        lock (_idle)
        {
            while (Volatile.Read(ref _pending) > 0) Monitor.Wait(_idle);
        }
    }

    /// <summary>A job threw (on the worker thread): a fault of the game's, not of the disk.</summary>
    public event Action<Exception>? Faulted;

    private void Work()
    {
        foreach (var job in _jobs!.GetConsumingEnumerable())
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                Faulted?.Invoke(e);
            }
            if (Interlocked.Decrement(ref _pending) > 0) continue;
            lock (_idle) Monitor.PulseAll(_idle);
        }
    }

    public void Dispose()
    {
        if (_jobs == null) return;
        Flush();
        _jobs.CompleteAdding();
        _worker!.Join();
        _jobs.Dispose();
    }
}
