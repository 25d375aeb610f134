using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The "Quick attack" setting. With it on, while the side to move chooses its attack, a
/// press on an enemy piece that exactly one of its pieces can hit plays as the two presses
/// it stands for: that piece, then the enemy. Both go through the ordinary touch entry, the
/// second once the turn has taken the first, so the record, undo, the replay and a friend's
/// game see an ordinary attack. With two or more pieces in reach the press does nothing
/// and the prompt asks for the attacker first. With the setting off (the default) a press
/// on an enemy while choosing an attacker does nothing, as it always did.
/// Only this computer's presses come here: the computer and a friend's game play their
/// steps through the touch entry itself.
/// Lifecycle: started (listens to every cell's press) → per-frame (after the turn: files the
/// waiting second press once the turn has taken the first; forgets the question for the
/// attacker when the phase or the turn moves on).
/// </summary>
internal sealed class QuickAttack : Component
{
    private gameManage? _manager;
    private SceneObject? _attacker;
    private SceneObject? _target;
    private bool _askedTurn;

    /// <summary>The last press on an enemy found two or more pieces that reach it: the prompt asks which one.</summary>
    public bool AsksForAttacker { get; private set; }

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        foreach (var cell in DataBase.objs)
        {
            if (cell?.GetComponent<Button>() is { } button) button.Clicked += () => Pressed(cell);
        }
    }

    // Nothing happens on its own unless a second press waits to be filed.
    protected internal override long IdleUntilMs => _target == null ? long.MaxValue : 0;

    protected internal override void OnUpdate()
    {
        if (AsksForAttacker && (!Choosing || gameManage.turn != _askedTurn)) AsksForAttacker = false;
        if (_target == null || _attacker == null) return;
        if (!Choosing)
        {
            Forget();
            return;
        }
        // Waiting for the turn to take the attacker (a change of attacker goes back one step first).
        if (_manager?.state is not Attack || gameManage.attackReset || gameManage.receiveMode != InputPhase.Attack) return;
        var target = _target;
        bool taken = gameManage.CellAt(DataBase.attackSelect) == _attacker;
        Forget();
        if (taken && TouchPlays) gameManage.requestEnqueue(target);
    }

    /// <summary>
    /// Whether a press on <paramref name="cell"/> now would hit it by this setting: an enemy
    /// the chosen attacker (if any) does not reach and exactly one other piece does.
    /// </summary>
    public bool WouldHit(SceneObject cell) => Enabled && TouchPlays && Choosing && SoleAttacker(cell, out _) == Reach.One;

    private void Pressed(SceneObject cell)
    {
        AsksForAttacker = false;
        if (!Enabled || !TouchPlays || !Choosing || _target != null) return;
        switch (SoleAttacker(cell, out var attacker))
        {
            case Reach.One:
                // The ordinary touch on the attacker first; the enemy follows once the turn took it.
                gameManage.requestEnqueue(attacker!);
                _attacker = attacker;
                _target = cell;
                break;
            case Reach.Many:
                AsksForAttacker = true;
                _askedTurn = gameManage.turn;
                break;
        }
    }

    private enum Reach { None, One, Many, Ordinary }

    /// <summary>
    /// How many pieces of the side to move can hit the enemy on <paramref name="cell"/>, and
    /// the one when there is one. An enemy the chosen attacker already reaches is the
    /// ordinary press's business.
    /// </summary>
    private static Reach SoleAttacker(SceneObject cell, out SceneObject? attacker)
    {
        attacker = null;
        bool side = gameManage.turn;
        if (cell.GetComponent<CharaParent>() is not { } enemy || enemy.team == side) return Reach.None;
        var at = DataBase.objSearch(cell);
        var objs = DataBase.objs;
        if (gameManage.receiveMode == InputPhase.Attack
            && objs[DataBase.attackSelect.Item1, DataBase.attackSelect.Item2]?.GetComponent<CharaParent>() != null
            && Hits(DataBase.attackSelect, at))
        {
            return Reach.Ordinary;
        }
        int found = 0;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                if (objs[r, c]?.GetComponent<CharaParent>() is not { } piece || piece.team != side || !Hits((r, c), at)) continue;
                if (++found > 1) return Reach.Many;
                attacker = objs[r, c];
            }
        }
        return found == 1 ? Reach.One : Reach.None;
    }

    /// <summary>Whether the piece on <paramref name="from"/> may hit <paramref name="at"/>, as the rules model says.</summary>
    private static bool Hits((int, int) from, (int, int) at)
    {
        var model = DataBase.RulesModel;
        int piece = model.PieceAt(from.Item1, from.Item2);
        return piece >= 0 && model.CanHit(piece, (at.Item1 * PlainBoard.Columns) + at.Item2);
    }

    private bool Enabled => PlayOptions.QuickAttack(Engine.Prefs) && !TutorialMatch.Active;

    /// <summary>This computer's presses play for the side to move now (not the computer's turn, nor a friend's).</summary>
    private static bool TouchPlays => clickReceiver.activate && MatchInput.TouchesPlay && !gameManage.aiPlaying;

    /// <summary>The attack phase waits for a choice.</summary>
    private bool Choosing => _manager?.ChoosingAttack == true;

    private void Forget()
    {
        _attacker = null;
        _target = null;
    }
}
