using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A lesson of the tutorial played in the match scene (<c>--tutorial</c>, the first start's
/// offer, the rules window): the lesson's position laid as a continued match against the
/// computer, the player at the bottom, the other side's turns the lesson's script. The
/// match's own states, cues and rules play it; the lesson only lets through the press it
/// waits for. A wrong press does nothing and the line under the board says why, in the
/// rules' own words for a refused step; after two wrong presses the cell (or the pass
/// button) is framed in gold, as the Hint frames. The lesson is won once its last press is
/// carried out; a win of the match ends it on the board, with no result screen, no coins,
/// no rating, nothing kept to continue or filed.
/// </summary>
internal static class TutorialMatch
{
    private static TutorialLesson? _lesson;
    private static int _step, _wrong, _replies;
    private static string? _why;
    private static bool _opening;

    public static bool Active => _lesson != null;

    public static TutorialLesson? Lesson => _lesson;

    /// <summary>How many of the lesson's presses are done.</summary>
    public static int Step => _step;

    /// <summary>Wrong presses since the last right one.</summary>
    public static int WrongPresses => _wrong;

    public static bool Won => _lesson != null && _step >= _lesson.Steps.Count;

    /// <summary>The press waited for, or null once the lesson is won.</summary>
    public static TutorialStep? Waiting => _lesson is { } l && _step < l.Steps.Count ? l.Steps[_step] : null;

    /// <summary>Where the gold frame points: after two wrong presses, the press waited for.</summary>
    public static TutorialStep? Pointed => _wrong >= 2 ? Waiting : null;

    /// <summary>Opens lesson <paramref name="number"/> (1 to 6) in the match scene, at once or at the end of the frame for a button.</summary>
    public static void Open(Engine engine, int number, bool now = true)
    {
        var lesson = TutorialLessons.Lesson(number);
        (_lesson, _step, _wrong, _replies, _why) = (lesson, 0, 0, 0, null);
        TutorialProgress.Reach(engine.Prefs, lesson.Number);
        MatchRecorder.ActionCarried -= OnCarried;
        MatchRecorder.ActionCarried += OnCarried;
        MatchRecorder.MatchOpening -= OnOpening;
        MatchRecorder.MatchOpening += OnOpening;
        _opening = true;
        ArrangedMatch.Open(engine, TutorialLesson.Stage, false, lesson.Board(), ComputerLevel.Novice, now);
    }

    /// <summary>The other side's turn in a lesson: the script's next reply, then passes.</summary>
    public static ITurnChooser? Script => _lesson is { } l
        ? new FixedTurn(() => _replies < l.Replies.Count ? l.Replies[_replies++] : Turn.Pass)
        : null;

    /// <summary>
    /// Whether a press on <paramref name="cell"/> may reach the match: always outside a
    /// lesson and during the other side's turn; in a lesson only the press it waits for.
    /// </summary>
    public static bool Lets(SceneObject cell)
    {
        // The match itself takes no press while a turn ends: nothing to say about it.
        if (_lesson == null || gameManage.turn || gameManage.aiPlaying || !MatchRecorder.TurnOpen) return true;
        var (row, column) = DataBase.objSearch(cell);
        var press = Meaning(row, column);
        if (Waiting is not { } step) return false; // the lesson is won: its board takes no more presses
        if (press == step.Press) return true;
        Refuse(press is { } p ? Why(p) : null);
        return false;
    }

    /// <summary>Whether the pass button (Skip move, End turn) may act now.</summary>
    public static bool LetsPass()
    {
        if (_lesson == null || gameManage.turn || gameManage.aiPlaying || !MatchRecorder.TurnOpen) return true;
        if (Waiting is { Press.Kind: MatchActionKind.Pass }) return true;
        Refuse(Won ? null : $"Not the pass button now. {Waiting!.Line}");
        return false;
    }

    private static void Refuse(string? why)
    {
        if (Won) return;
        _wrong++;
        _why = why ?? $"Not that cell. {Waiting!.Line}";
    }

    /// <summary>The step a press on the cell makes in the phase the turn is in, as the match's touches read it.</summary>
    private static MatchAction? Meaning(int row, int column)
    {
        var board = DataBase.RulesModel;
        bool own = board.PieceAt(row, column) is >= 0 and var p && !board.Side(p);
        return gameManage.receiveMode switch
        {
            InputPhase.Select => MatchAction.Select(row, column),
            InputPhase.Move => own ? MatchAction.Select(row, column) : MatchAction.Move(row, column),
            InputPhase.AttackSelect => MatchAction.Attacker(row, column),
            InputPhase.Attack => own ? MatchAction.Attacker(row, column) : MatchAction.Attack(row, column),
            _ => null,
        };
    }

    /// <summary>Why a press other than the one waited for does nothing: the rules' refusal, or the lesson's own step.</summary>
    private static string Why(MatchAction press)
    {
        var board = DataBase.RulesModel;
        int at = (press.Row * PlainBoard.Columns) + press.Column;
        string cell = LastMoveNote.CellName(press.Cell);
        var verdict = press.Kind switch
        {
            MatchActionKind.Select or MatchActionKind.Attacker => board.JudgeOwn(at, Side.Bottom),
            // The chosen piece may already be gone from its square (a press while the lesson's move
            // still slides): the rules answer "no piece chosen" for that.
            MatchActionKind.Move => board.JudgeMove(board.PieceAt(DataBase.selectMove.Item1, DataBase.selectMove.Item2), at),
            _ => board.JudgeHit(board.PieceAt(DataBase.attackSelect.Item1, DataBase.attackSelect.Item2), at),
        };
        return Refused(verdict, cell, Waiting!.Line);
    }

    /// <summary>The line for a press the rules refuse (or allow, though the lesson waits for another), on <paramref name="cell"/>.</summary>
    internal static string Refused(Verdict verdict, string cell, string line)
    {
        string kind = MatchWords.Kind(KindRules.LayoutName(verdict.Kind));
        return verdict.Reason switch
        {
            Refusal.None => $"Not this time: this lesson asks for another press. {line}",
            Refusal.OutOfMoveRange => $"That {kind} cannot reach {cell}: {verdict.Text}",
            Refusal.OutOfAttackRange => $"That {kind} cannot hit {cell}: {verdict.Text}",
            // The rules' words end the line: a part that holds ": " can only stand last in a translated line.
            _ => $"Nothing happens on {cell}: {verdict.Text}",
        };
    }

    private static void OnCarried(MatchAction action)
    {
        if (_lesson == null || gameManage.turn || Waiting is not { } step || action != step.Press) return;
        (_step, _wrong, _why) = (_step + 1, 0, null);
        if (Won) TutorialProgress.Won(Engine.Current.Prefs, _lesson.Number);
    }

    /// <summary>What the prompt depends on in a lesson (0 otherwise): the step, the wrong presses, whose turn.</summary>
    public static long Situation => _lesson is { } l
        ? (1L << 50) | ((long)l.Number << 51) | ((long)_step << 54) | ((long)Math.Min(_wrong, 7) << 58) | (gameManage.turn ? 1L << 61 : 0)
            | (MatchRecorder.TurnOpen ? 1L << 62 : 0)
        : 0;

    /// <summary>The lesson's line in place of the match's: what to do now, why a press did nothing, the win.</summary>
    public static string Prompt(string words) => _lesson switch
    {
        null => words,
        { } l when Won => l.Won,
        _ when _why != null => _wrong >= 2 ? $"Press where the gold frame shows. {_why}" : _why,
        // While a turn ends and the other side plays, the match's own words; the next line once the player's turn is open.
        _ when gameManage.turn || gameManage.aiPlaying || !MatchRecorder.TurnOpen => words,
        { } l => $"Lesson {l.Number} of {TutorialLessons.Count}: {Waiting!.Line}",
    };

    /// <summary>The lesson's own match opens once; any match opened after it is an ordinary one again.</summary>
    private static void OnOpening()
    {
        if (_opening) _opening = false;
        else ResetStatics();
    }

    internal static void ResetStatics()
    {
        MatchRecorder.ActionCarried -= OnCarried;
        MatchRecorder.MatchOpening -= OnOpening;
        (_lesson, _step, _wrong, _replies, _why, _opening) = (null, 0, 0, 0, null, false);
    }
}
