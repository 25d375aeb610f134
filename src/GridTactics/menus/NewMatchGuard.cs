using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Asks before a new match replaces an unfinished one: a start button hands its start to
/// <see cref="Start"/>, which runs it at once when nothing is unfinished, and otherwise
/// shows the question; "Start new" gives the old match up and runs the start.
/// </summary>
internal sealed class NewMatchGuard : Component
{
    public SceneObject? confirm;
    public Text? question;
    private Action? _start;

    /// <summary>Runs <paramref name="start"/>, after asking when an unfinished match would be lost.</summary>
    public static void Start(Scene? scene, Action start)
    {
        var guard = scene?.Find("NewMatchGuard")?.GetComponent<NewMatchGuard>();
        if (guard?.confirm == null || MatchStore.Current?.Unfinished is not { } record)
        {
            start();
            return;
        }
        guard._start = start;
        if (guard.question != null)
        {
            guard.question.Value = $"Your unfinished match ({MatchSummary.Of(record)}, turn {MatchSummary.NextTurn(record)}) will be lost.";
        }
        guard.confirm.SetActive(true);
    }

    public void StartNew()
    {
        var start = _start;
        _start = null;
        confirm?.SetActive(false);
        MatchStore.Current?.Discard();
        start?.Invoke();
    }

    public void Keep()
    {
        _start = null;
        confirm?.SetActive(false);
    }
}
