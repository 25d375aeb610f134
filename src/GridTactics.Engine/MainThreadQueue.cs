using System.Collections.Concurrent;

namespace GridTactics.Platform;

/// <summary>
/// Work handed to the main thread by other threads (the ad network's events). It is
/// drained once per frame, after input and before components run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        _queue.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>
    /// Raised on the posting thread after each post: a window that sleeps while its scene is
    /// still wakes up for the work (it must be safe to call from any thread).
    /// </summary>
    public event Action? Posted;

    public bool HasPending => !_queue.IsEmpty;

    /// <summary>Runs what was queued before the call; work queued meanwhile waits for the next frame. Says whether anything ran.</summary>
    internal bool Drain(Engine engine)
    {
        if (_queue.IsEmpty) return false;
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                engine.ReportFault("work handed to the main thread", e);
            }
        }
        return true;
    }
}
