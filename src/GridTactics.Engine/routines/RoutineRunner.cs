namespace GridTactics.Platform;

/// <summary>
/// Keeps the delayed routines and resumes each one in the first frame whose time has
/// reached its deadline, once per frame at most.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The routines that have not finished yet.</summary>
    public int Count => _routines.Count;

    /// <summary>
    /// Starts a routine and runs it at once up to its first pause (a search inside it
    /// runs inside this call). Without an owner it belongs to the active scene.
    /// </summary>
    public Routine Start(IEnumerator<Wait> body, Component? owner = null, Action<Exception>? onFault = null)
    {
        var scene = owner == null ? _engine.Scenes.Active : null;
        var routine = new Routine(body, owner, scene, onFault);
        routine.Step(_engine.Time.Milliseconds, _engine);
        if (!routine.IsFinished) _routines.Add(routine);
        return routine;
    }

    /// <summary>Runs <paramref name="action"/> once after a delay, on the main thread.</summary>
    public Routine Invoke(Action action, double seconds, Component? owner = null) =>
        Start(Delayed(action, Wait.ForSeconds(seconds)), owner);

    private static IEnumerator<Wait> Delayed(Action action, Wait wait)
    {
        yield return wait;
        action();
    }

    /// <summary>
    /// Whether a frame at <paramref name="atMs"/> would resume nothing: no routine has lost
    /// its owner, and every one due then is in a <see cref="Wait.While"/> that still holds.
    /// </summary>
    internal bool NothingResumesAt(long atMs)
    {
        foreach (var r in _routines)
        {
            if (r.IsFinished) continue;
            if (r.IsOrphaned) return false;
            if (r.Deadline <= atMs && !r.OnlyLooksAgain(_engine)) return false;
        }
        return true;
    }

    /// <summary>
    /// The earliest time a routine would do something: its deadline, or at once for one
    /// that lost its owner; one waiting while a condition that still holds only looks
    /// again, so it counts only once the condition no longer holds.
    /// </summary>
    internal long NextResumeMs()
    {
        long next = long.MaxValue;
        foreach (var r in _routines)
        {
            if (r.IsFinished) continue;
            if (r.IsOrphaned) return long.MinValue;
            if (r.Deadline < next && !r.OnlyLooksAgain(_engine)) next = r.Deadline;
        }
        return next;
    }

    /// <summary>For a frame let pass unrun: the routines that only look again do so, as that frame would have had them.</summary>
    internal void LookAgainAt(long nowMs)
    {
        foreach (var r in _routines)
        {
            if (!r.IsFinished && r.Deadline <= nowMs) r.LookAgainFrom(nowMs);
        }
    }

    /// <summary>Resumes (or stops, when orphaned) every routine that is due; says whether there was any.</summary>
    internal bool ResumeDue(long nowMs)
    {
        // Routines started while resuming wait for a later frame.
        bool any = false;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished) continue;
            if (r.IsOrphaned)
            {
                r.Stop();
                any = true;
                continue;
            }
            if (r.Deadline > nowMs) continue;
            if (r.OnlyLooksAgain(_engine))
            {
                r.LookAgainFrom(nowMs);
                continue;
            }
            r.Step(nowMs, _engine);
            any = true;
        }
        // Orphans started during this pass are stopped here too, so their finally blocks run.
        _routines.RemoveAll(static r =>
        {
            if (!r.IsFinished && r.IsOrphaned) r.Stop();
            return r.IsFinished || r.IsOrphaned;
        });
        return any;
    }

    /// <summary>Stops every routine (a fresh run).</summary>
    internal void StopAll()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
