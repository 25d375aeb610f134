using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The Hint button of a match, there only when the settings turned it on: during a
/// person's turn it frames on the board what the hardest level (General) would play for that side (the
/// piece and the cell it goes to, or the attacker and the piece it hits, or the pass
/// button when it would pass), until the person acts. Its draws come from a
/// generator of its own, so asking for a hint changes nothing else in the match.
/// Lifecycle: OnStarted hides the button when hints are off; OnUpdate takes the frames
/// away as soon as the turn moves on.
/// </summary>
internal sealed class HintButton : Component
{
    /// <summary>The seed of the hint's own draws among equally good turns.</summary>
    public const ulong HintSeed = 16;

    public SceneObject? pieceFrame;
    public SceneObject? targetFrame;

    private bool _shown;
    private InputPhase _mode;
    private bool _turn;

    /// <summary>The turn the last hint showed (tests).</summary>
    public Turn Shown { get; private set; } = Turn.Pass;

    public static bool Enabled(PreferenceStore prefs) => prefs.GetInt(SaveKeys.HintOn, 0) == 1;

    public void OnClick()
    {
        var state = Engine.Scenes.Active?.Find("GameManager")?.GetComponent<gameManage>()?.state;
        if (MatchWords.Friend(gameManage.turn) is { } friend && !MatchInput.Halted)
        {
            Net.Online.Session?.Note(Net.OnlineWords.FriendsTurn(friend));
            return;
        }
        bool personToMove = !gameManage.aiPlaying && (!DataBase.AImode || !gameManage.turn) && MatchInput.TouchesPlay;
        if (!personToMove || state is not (Select or AttackSelect)) return;

        bool side = gameManage.turn, hitOnly = state is AttackSelect;
        var engine = Engine;
        // Worked out off the main thread where the game runs in real time: the frames go on
        // meanwhile, and the hint shows in the first frame after its search ends.
        _random = new GameRandom(HintSeed);
        _asked = (gameManage.receiveMode, side);
        bool timed = myAI.InTheWindow;
        // Inside a puzzle the hint is the solver's: the turn that wins, not the top level's guess.
        int? puzzleTurns = PuzzleMatch.Play is { State: Rules.PuzzleState.Playing } play ? play.TurnsLeft : null;
        _thinking = ComputerThinking.Start((random, _) => puzzleTurns is int left ? new PuzzleHint(left, hitOnly)
            : new TopLevel(DeepSearchPlayer.General(random, timed), hitOnly),
            ComputerThinking.AsideOn(engine) ? SceneBoard.Read() : null, side, _random,
            done: () => engine.MainThread.Post(static () => { }));
        if (_thinking.Ready) ShowAnswer();
    }

    private ComputerThinking? _thinking;
    private GameRandom _random = new(HintSeed);
    private (InputPhase Mode, bool Turn) _asked;

    /// <summary>The top level's choice for the whole turn, or only its hit once the move phase is over.</summary>
    private sealed class TopLevel(DeepSearchPlayer top, bool hitOnly) : ITurnChooser
    {
        public Turn Choose(PlainBoard board, bool side) => hitOnly ? top.ChooseHit(board, side) : top.Choose(board, side);
    }

    private void ShowAnswer()
    {
        var thinking = _thinking!;
        _thinking = null;
        // The player acted while the search ran: the hint no longer applies.
        if (gameManage.receiveMode != _asked.Mode || gameManage.turn != _asked.Turn) return;
        var turn = thinking.Take(SceneBoard.Read(), _asked.Turn, _random);
        Shown = turn;
        var pass = Engine.Scenes.Active?.Find("Pass");
        if (turn.Moves) Frame(SceneBoard.Cell(turn.MoveFrom), SceneBoard.Cell(turn.MoveTo));
        else if (turn.Attacks) Frame(SceneBoard.Cell(turn.AttackFrom), SceneBoard.Cell(turn.AttackAt));
        else Frame(pass, null);
        Story?.Aside(Words(turn));
        (_shown, _mode, _turn) = (true, _asked.Mode, _asked.Turn);
    }

    protected internal override void OnStarted()
    {
        Hide();
        if (!Enabled(Engine.Prefs) && !FirstMatchHints.Take()) Owner.SetActive(false);
    }

    // It only takes its frames away once the turn moves on: a second call changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (_thinking is { Ready: true }) ShowAnswer();
        if (_shown && (gameManage.receiveMode != _mode || gameManage.turn != _turn)) Hide();
        // Greyed while the friend plays an online turn: there is nothing to hint on this side.
        var look = MatchWords.Friend(gameManage.turn) != null ? Resting : Color.White;
        if (Owner.GetComponent<Image>() is { } plate && plate.Color != look) plate.Color = look;
    }

    private TurnStory? Story => Engine.Scenes.Active?.Find("Cues")?.GetComponent<TurnStory>();

    /// <summary>What the gold frames show, in words: the piece and where it goes, what it hits then, or a pass.</summary>
    internal static string Words(Turn turn)
    {
        string KindAt(int cell) => SceneBoard.Cell(cell)?.GetComponent<CharaParent>() is { } p ? MatchWords.Kind(p.charaName) : "piece";
        // The attacker may be the piece that moves: it stands on the move's cell by then.
        string? attacker = !turn.Attacks ? null : turn.Moves && turn.AttackFrom == turn.MoveTo ? KindAt(turn.MoveFrom) : KindAt(turn.AttackFrom);
        return Words(turn.Moves ? KindAt(turn.MoveFrom) : null, attacker, turn.Attacks ? KindAt(turn.AttackAt) : null);
    }

    /// <summary>The hint's line for the piece that moves, the attacker and the piece it hits (null: none).</summary>
    internal static string Words(string? moved, string? attacker, string? target)
    {
        if (moved != null && attacker != null) return $"Hint: move the {moved} to the gold square, then hit the {target} with the {attacker}";
        if (moved != null) return $"Hint: move the {moved} to the gold square";
        if (attacker != null) return $"Hint: hit the {target} with the {attacker}";
        return "Hint: pass";
    }

    private static readonly Color Resting = new(0.55f, 0.55f, 0.55f, 0.75f);

    private void Frame(SceneObject? piece, SceneObject? target)
    {
        Place(pieceFrame, piece);
        Place(targetFrame, target);
    }

    private static void Place(SceneObject? frame, SceneObject? on)
    {
        if (frame == null) return;
        frame.SetActive(on != null);
        if (on == null) return;
        frame.Position = on.Position;
        frame.Size = on.Size + new System.Numerics.Vector2(16, 16);
    }

    private void Hide()
    {
        if (_shown) Story?.Aside(null);
        _shown = false;
        pieceFrame?.SetActive(false);
        targetFrame?.SetActive(false);
    }
}
