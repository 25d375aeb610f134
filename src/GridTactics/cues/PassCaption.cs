using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Says on the pass button what a press skips ("Skip move" in the move phase, "End
/// turn" in the attack phase) and greys it while a press would do nothing: during the
/// computer's turn, the friend's turn of an online match, while the turn is ending and
/// for the short rest after a pass. The
/// button itself stays as it is, so every press still reaches the pass rules.
/// Lifecycle: started (finds its label and the state machine) → per-frame.
/// </summary>
internal sealed class PassCaption : Component
{
    private static readonly Color Resting = new(0.55f, 0.55f, 0.55f, 0.75f);

    private gameManage? _manager;
    private Pass? _pass;
    private Image? _plate;
    private Text? _label;

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        _pass = Owner.GetComponent<Pass>();
        _plate = Owner.GetComponent<Image>();
        _label = Owner.FindChild("Label")?.GetComponent<Text>();
        OnUpdate();
    }

    /// <summary>Whether a press now would pass a phase.</summary>
    public bool Useful => _pass is { passflug: true } && !gameManage.aiPlaying && MatchInput.TouchesPlay
        && _manager?.state is Select or Move or AttackSelect or Attack
        && gameManage.receiveMode != InputPhase.Free;

    // It only mirrors the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (_label != null)
        {
            var caption = gameManage.receiveMode switch
            {
                InputPhase.Select or InputPhase.Move => MatchWords.SkipMove,
                InputPhase.AttackSelect or InputPhase.Attack => MatchWords.EndTurn,
                _ => _label.Value,
            };
            if (_label.Value != caption) _label.Value = caption;
        }
        var look = Useful ? Color.White : Resting;
        if (_plate != null && _plate.Color != look) _plate.Color = look;
        if (_label != null) _label.Color = Useful ? Color.White : new Color(1, 1, 1, 0.6f);
    }
}
