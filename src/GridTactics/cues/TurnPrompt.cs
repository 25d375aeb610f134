using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The line under the board that says what to do now, in the side's words: choose a
/// piece, where to move it, an attacker, a target; why a chosen piece cannot act; that
/// the computer is thinking; that the turn is over and why; who won. The words are
/// rebuilt only when what they depend on changes, so a steady frame allocates nothing.
/// Lifecycle: started (finds the state machine) → per-frame (after the turn has run).
/// </summary>
internal sealed class TurnPrompt : Component
{
    private gameManage? _manager;
    private QuickAttack? _quick;
    private Text? _text;
    private long _said = -1;

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        _quick = Scene.Find("QuickAttack")?.GetComponent<QuickAttack>();
        _text = Owner.GetComponent<Text>();
        OnUpdate();
    }

    // It only mirrors the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (_text == null) return;
        var now = Situation() | PuzzleMatch.Situation | TutorialMatch.Situation;
        if (now == _said) return;
        _said = now;
        _text.Value = TutorialMatch.Prompt(PuzzleMatch.Prompt(Words(now & PuzzleMatch.WordsMask)));
    }

    internal enum Phase { None, Select, Move, Stuck, AttackSelect, Attack, Harmless, WhichAttacker, Thinking, Ending, FarRow, EveryPiece, TurnOver }

    /// <summary>What the prompt must say, packed in a number: the phase, the side and the chosen piece's kind.</summary>
    private long Situation()
    {
        var state = _manager?.state;
        bool t = gameManage.turn;
        Phase phase;
        CharaParent? piece = null;
        if (state is null or Free) phase = Phase.None;
        else if (state is Final or AI or PreEnd or End) phase = Ending(t);
        else if (gameManage.aiPlaying) phase = Phase.Thinking;
        else
        {
            switch (gameManage.receiveMode)
            {
                case InputPhase.Select: phase = Phase.Select; break;
                case InputPhase.Move:
                    piece = Chosen(DataBase.selectMove);
                    phase = piece != null && !DataBase.CanReach(DataBase.selectMove, moving: true) ? Phase.Stuck : Phase.Move;
                    break;
                case InputPhase.AttackSelect: phase = Phase.AttackSelect; break;
                case InputPhase.Attack:
                    piece = Chosen(DataBase.attackSelect);
                    phase = piece != null && !DataBase.CanReach(DataBase.attackSelect, moving: false) ? Phase.Harmless : Phase.Attack;
                    break;
                default: phase = Phase.None; break;
            }
            if (_quick is { AsksForAttacker: true } && phase is Phase.AttackSelect or Phase.Attack or Phase.Harmless)
            {
                phase = Phase.WhichAttacker;
                piece = null;
            }
        }
        int kind = piece?.charaName switch { "Soldier" => 1, "Tank" => 2, "PlainFighter" => 3, _ => 0 };
        return ((long)phase << 8) | ((t ? 1L : 0L) << 4) | (DataBase.AImode ? 1L << 5 : 0) | (long)kind;
    }

    private static string Words(long situation) => Words((Phase)(situation >> 8), ((situation >> 4) & 1) == 1, (int)(situation & 0xF));

    /// <summary>The line for a phase, side and chosen kind (1 soldier, 2 tank, 3 fighter, else a piece).</summary>
    internal static string Words(Phase phase, bool t, int kindNumber)
    {
        string kind = kindNumber switch { 1 => "soldier", 2 => "tank", 3 => "fighter", _ => "piece" };
        // Online, the friend's turn is played on the friend's computer: this screen only waits.
        if (MatchWords.Friend(t) is { } friend && phase is Phase.Select or Phase.Move or Phase.Stuck or Phase.AttackSelect
            or Phase.Attack or Phase.Harmless or Phase.WhichAttacker)
        {
            return MatchWords.WaitingFor(friend);
        }
        string who = MatchWords.Addressee(t);
        return phase switch
        {
            Phase.Select => who + ": move a piece, or " + MatchWords.SkipMove,
            Phase.Move => who + ": choose a lit cell to move to",
            Phase.Stuck => "This " + kind + " cannot move: choose another, or " + MatchWords.SkipMove,
            Phase.AttackSelect => who + ": choose an attacker, or " + MatchWords.EndTurn,
            Phase.Attack => who + ": choose a lit enemy to hit",
            Phase.Harmless => "This " + kind + " has no enemy in reach: choose another, or " + MatchWords.EndTurn,
            Phase.WhichAttacker => MatchWords.WhichAttacker,
            Phase.Thinking => MatchWords.Thinking,
            Phase.FarRow => MatchWords.Won(t, reachedFarRow: true),
            Phase.EveryPiece => MatchWords.Won(t, reachedFarRow: false),
            Phase.TurnOver => MatchWords.TurnOver,
            Phase.Ending => MatchWords.NoAttack,
            _ => "",
        };
    }

    /// <summary>The turn is ending: a win and why, or whether an attack was possible.</summary>
    private static Phase Ending(bool t)
    {
        if (DataBase.RulesModel.OnGoal(t)) return Phase.FarRow;
        if (DataBase.RulesModel.Left(!t) == 0) return Phase.EveryPiece;
        if (gameManage.aiPlaying && DataBase.AImode && t) return Phase.Thinking;
        if (DataBase.attackRequested || gameManage.attackFlag) return Phase.TurnOver;
        return Phase.Ending;
    }

    private static CharaParent? Chosen((int, int) cell) => DataBase.objs[cell.Item1, cell.Item2]?.GetComponent<CharaParent>();
}
