using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// On a tall window, the line at the foot of the screen that says what the last turn did,
/// so a piece that vanishes has a reason: "Computer: the fighter took your soldier", "You
/// moved a tank", and when no piece could reach an enemy after the move, that the turn
/// passed by itself. On a wide window the lines beside the board say each side's last
/// move, with the board's letters and numbers, and this one stands aside. Written from the
/// actions the turn carried out, as the match record takes them.
/// Lifecycle: started (listens to the turn's actions) → per-frame (hides on a wide window)
/// → destroyed (stops listening).
/// </summary>
internal sealed class TurnStory : Component
{
    public Text? words;

    private Action<MatchAction>? _carried;
    private Action<MatchRecord>? _closed;
    private MatchLayout? _layout;

    private bool _side;
    private string? _moved, _attacker, _target;
    private bool _targetTeam, _attackPhase, _passed;
    private CharaParent? _hit;

    protected internal override void OnStarted()
    {
        _layout = Scene.Find("SidePanels")?.GetComponent<MatchLayout>();
        _carried = Carried;
        _closed = _ => Closed();
        MatchRecorder.ActionCarried += _carried;
        MatchRecorder.TurnClosed += _closed;
        // Before the first turn is told, a newcomer learns how to see an enemy's reach.
        _line = ReachTip;
        Show();
        OnUpdate();
    }

    public const string ReachTip = "Tip: press an enemy piece to see where it can move and attack";

    private string _line = "";
    private string? _aside;

    /// <summary>Words that stand in the line's place for a while (the hint says what it shows); null gives the line back.</summary>
    public void Aside(string? words)
    {
        _aside = words;
        Show();
    }

    private void Show()
    {
        if (words != null) words.Value = _aside ?? _line;
    }

    protected internal override void OnDestroyed()
    {
        if (_carried != null) MatchRecorder.ActionCarried -= _carried;
        if (_closed != null) MatchRecorder.TurnClosed -= _closed;
    }

    // It only mirrors the match in what is drawn.
    protected internal override long IdleUntilMs => long.MaxValue;

    // A replay takes no presses and tells its turns in its own line: this one stands aside too.
    protected internal override void OnUpdate() => words?.Owner.SetActive(_layout is not { Wide: true } && !MatchReplay.Watching);

    private void Carried(MatchAction action)
    {
        if (MatchRecorder.OpenActions.Count == 1)
        {
            _side = gameManage.turn;
            _moved = _attacker = _target = null;
            _hit = null;
            _attackPhase = _passed = false;
        }
        var unit = DataBase.objs[action.Row, action.Column]?.GetComponent<CharaParent>();
        switch (action.Kind)
        {
            case MatchActionKind.Select:
                _moved = unit != null ? MatchWords.Kind(unit.charaName) : "piece";
                break;
            case MatchActionKind.Attacker:
                _attackPhase = true;
                _attacker = unit != null ? MatchWords.Kind(unit.charaName) : "piece";
                break;
            case MatchActionKind.Attack:
                _target = unit != null ? MatchWords.Kind(unit.charaName) : "piece";
                _targetTeam = unit?.team ?? !_side;
                _hit = unit;
                break;
            case MatchActionKind.Pass:
                // A pass once a piece has moved is the attack phase's; before, the move phase's.
                if (_moved != null) _attackPhase = true;
                _passed = true;
                break;
        }
    }

    private void Closed()
    {
        _line = Line(MatchWords.Side(_side), _moved, _attacker, _target, Whose(_targetTeam),
            taken: _hit is { } hit && (hit.IsDestroyed || hit.HitPoint <= 0), skipped: _moved != null && !_attackPhase, _passed);
        Show();
    }

    private static string Whose(bool team) =>
        DataBase.AImode ? (team ? "the computer's" : "your") : (team ? "Player 2's" : "Player 1's");

    /// <summary>The line for a turn: who, what moved, what it hit and whether the hit took the piece.</summary>
    internal static string Line(string who, string? moved, string? attacker, string? target, string owner, bool taken, bool skipped, bool passed)
    {
        if (attacker != null && target != null) return $"{who}: the {attacker} {(taken ? "took" : "hit")} {owner} {target}";
        if (moved != null && skipped) return $"{who} moved a {moved}: no piece can reach an enemy, the turn passes";
        if (moved != null) return $"{who} moved a {moved}";
        return passed ? $"{who} passed" : "";
    }
}
