using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>
/// Raises advertisement events on a thread of their own, as a real network's library
/// does, and waits until they have been raised. Waiting keeps the simulation on the
/// engine clock: a handler that hands its work to the main thread has done so before
/// the frame ends, so a seeded run gives the same frames every time.
/// </summary>
internal static class AdEventThread
{
    /// <summary>Raises <paramref name="events"/> in order on a new thread; returns what the handlers threw and the thread's id.</summary>
    public static (IReadOnlyList<Exception> Errors, int ThreadId) Raise(IReadOnlyList<Action> events)
    {
        var errors = new List<Exception>();
        int threadId = 0;
        var worker = new Thread(() =>
        {
            threadId = Environment.CurrentManagedThreadId;
            foreach (var raise in events)
            {
                try
                {
                    raise();
                }
                catch (Exception e)
                {
                    errors.Add(e);
                }
            }
        })
        {
            IsBackground = true,
            Name = "Ad network events",
        };
        worker.Start();
        worker.Join();
        return (errors, threadId);
    }
}
