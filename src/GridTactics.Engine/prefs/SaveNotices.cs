namespace GridTactics.Platform;

/// <summary>
/// The problems with the saved data that the player should see in the game, each kept
/// once per run however often it happens, and handed out one at a time until shown.
/// </summary>
public sealed class SaveNotices
{
    private readonly List<SaveProblem> _raised = new();
    private int _shown;

    public IReadOnlyList<SaveProblem> Raised => _raised;

    public void Raise(SaveProblem problem)
    {
        lock (_raised)
        {
            if (!_raised.Contains(problem)) _raised.Add(problem);
        }
    }

    /// <summary>Whether a problem waits to be shown.</summary>
    public bool HasWaiting
    {
        get
        {
            lock (_raised) return _shown < _raised.Count;
        }
    }

    /// <summary>The oldest problem not yet shown, marked shown; false when all were.</summary>
    public bool TryTakeNext(out SaveProblem problem)
    {
        lock (_raised)
        {
            problem = default;
            if (_shown >= _raised.Count) return false;
            problem = _raised[_shown++];
            return true;
        }
    }
}
