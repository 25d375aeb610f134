using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Lights the cell under the pointer when a press there would do something now: an own
/// piece to choose, a lit cell to move to or a lit enemy to hit (with the quick attack
/// also an enemy only one piece can hit), an enemy whose reach a press shows. Elsewhere, and while the computer plays or the turn ends, nothing lights.
/// Lifecycle: started (finds the state machine) → per-frame (after the turn).
/// </summary>
internal sealed class CellHover : Component
{
    public SceneObject? frame;

    private gameManage? _manager;
    private QuickAttack? _quick;

    /// <summary>The cell lit now, if any.</summary>
    public SceneObject? Lit { get; private set; }

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        _quick = Scene.Find("QuickAttack")?.GetComponent<QuickAttack>();
        frame?.SetActive(false);
    }

    // It only mirrors the pointer and the match in what is drawn: a second call with neither changed changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        Lit = Engine.Input.Pointer is { } p && HitTester.Frontmost(Engine, p) is { } hit && TakesPress(hit) ? hit : null;
        if (frame == null) return;
        if (Lit != null) frame.Position = Lit.Position;
        frame.SetActive(Lit != null);
    }

    private bool TakesPress(SceneObject cell)
    {
        if (cell.GetComponent<clickReceiver>() is not { } receiver || !clickReceiver.activate || gameManage.aiPlaying) return false;
        if (_manager?.state is not (Select or Move or AttackSelect or Attack)) return false;
        var unit = cell.GetComponent<CharaParent>();
        bool own = unit != null && unit.team == gameManage.turn;
        bool enemy = unit != null && !own;
        return gameManage.receiveMode switch
        {
            InputPhase.Select => unit != null,
            InputPhase.Move => own || (!enemy && receiver.IsRange()),
            InputPhase.AttackSelect => own || (enemy && _quick?.WouldHit(cell) == true),
            InputPhase.Attack => own || (enemy && (receiver.IsRange() || _quick?.WouldHit(cell) == true)),
            _ => false,
        };
    }
}
