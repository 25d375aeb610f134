namespace GridTactics.Platform;

/// <summary>
/// A running delayed routine: an iterator that yields pauses. It belongs to a
/// component, or to the scene that was active when static code started it, and stops
/// when that owner goes away.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _body;
    private readonly Action<Exception>? _onFault;

    internal Routine(IEnumerator<Wait> body, Component? owner, Scene? scene, Action<Exception>? onFault)
    {
        _body = body;
        Owner = owner;
        Scene = scene;
        _onFault = onFault;
    }

    public Component? Owner { get; }

    public Scene? Scene { get; }

    /// <summary>The clock reading (ms) at or after which the routine resumes.</summary>
    public long Deadline { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>The condition of the <see cref="Wait.While"/> the routine is in, or null.</summary>
    private Func<bool>? _stillWaiting;

    private long _pollMs;

    /// <summary>Whether the routine's owner is gone, which ends it.</summary>
    internal bool IsOrphaned => Owner is { IsDestroyed: true } || Scene is { IsUnloaded: true };

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        _body.Dispose();
    }

    /// <summary>
    /// At its deadline: whether the routine is in a <see cref="Wait.While"/> whose
    /// condition still holds, so resuming it would only look again.
    /// </summary>
    internal bool OnlyLooksAgain(Engine engine)
    {
        if (_stillWaiting == null) return false;
        try
        {
            return _stillWaiting();
        }
        catch (Exception e)
        {
            // Resuming lets the body's own handling report it.
            engine.ReportFault($"routine of {Owner?.GetType().Name ?? "scene " + Scene?.Name}, its wait's condition", e);
            _stillWaiting = null;
            return false;
        }
    }

    /// <summary>Looks again later: the next look of a <see cref="Wait.While"/> whose condition still holds.</summary>
    internal void LookAgainFrom(long nowMs) => Deadline = nowMs + _pollMs;

    /// <summary>Runs the body until its next real pause, measured from <paramref name="nowMs"/>.</summary>
    internal void Step(long nowMs, Engine engine)
    {
        _stillWaiting = null;
        try
        {
            while (true)
            {
                if (IsOrphaned)
                {
                    Stop();
                    return;
                }
                if (!_body.MoveNext())
                {
                    IsFinished = true;
                    _body.Dispose();
                    return;
                }
                var wait = _body.Current;
                if (wait.StillWaiting is { } stillWaiting)
                {
                    if (!stillWaiting()) continue;
                    _stillWaiting = stillWaiting;
                    _pollMs = wait.Milliseconds;
                    Deadline = nowMs + wait.Milliseconds;
                    return;
                }
                if (wait.Milliseconds > 0)
                {
                    Deadline = nowMs + wait.Milliseconds;
                    return;
                }
            }
        }
        catch (Exception e)
        {
            IsFinished = true;
            engine.ReportFault($"routine of {Owner?.GetType().Name ?? "scene " + Scene?.Name}", e);
            if (_onFault != null)
            {
                try
                {
                    _onFault(e);
                }
                catch (Exception inner)
                {
                    engine.ReportFault("routine fault handler", inner);
                }
            }
        }
    }
}
