using System.Numerics;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A press on an enemy piece while the side to move chooses a piece shows where that
/// enemy could move (dots) and what it could attack (crosses), seen from its own side,
/// until the next press on the board or the next turn. The press itself stays what the
/// rules make of it: nothing.
/// Lifecycle: started (listens to every cell's press) → per-frame (hides the reach when
/// the turn changes).
/// </summary>
internal sealed class EnemyReach : Component
{
    public SceneObject[] moves = [];
    public SceneObject[] attacks = [];

    private SceneObject? _shown;
    private bool _shownTurn;

    /// <summary>The enemy piece whose reach is shown, if any.</summary>
    public SceneObject? Shown => _shown;

    protected internal override void OnStarted()
    {
        var objs = DataBase.objs;
        foreach (var cell in objs)
        {
            if (cell?.GetComponent<Button>() is { } button) button.Clicked += () => Pressed(cell);
        }
        Hide();
    }

    // It only follows the match (hides the reach when its piece or the turn goes): a second call changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (_shown == null) return;
        if (gameManage.turn != _shownTurn || _shown.GetComponent<CharaParent>() == null) Hide();
    }

    private void Pressed(SceneObject cell)
    {
        Hide();
        if (!clickReceiver.activate || gameManage.aiPlaying || gameManage.receiveMode != InputPhase.Select) return;
        if (cell.GetComponent<CharaParent>() is not { } enemy || enemy.team == gameManage.turn) return;
        Show(enemy);
    }

    private void Show(CharaParent enemy)
    {
        _shown = enemy.Owner;
        _shownTurn = gameManage.turn;
        var ink = SidePalette.Ink(SidePalette.Of(Engine.Prefs), enemy.team);
        var objs = DataBase.objs;
        int m = 0, a = 0;
        // The enemy's reach as the rules model has it, turned for the enemy's own side.
        var model = DataBase.RulesModel;
        int piece = model.PieceAt(enemy.now.Row, enemy.now.Column);
        if (piece < 0) return;
        Span<int> cells = stackalloc int[16];
        int n = model.MoveTargets(piece, cells);
        for (int i = 0; i < n && m < moves.Length; i++) Place(moves[m++], objs[cells[i] / PlainBoard.Columns, cells[i] % PlainBoard.Columns].Position, ink);
        foreach (int cell in RangeTable.Attacks(model.Kind(piece), model.Side(piece), model.CellOf(piece)))
        {
            if (a < attacks.Length) Place(attacks[a++], objs[cell / PlainBoard.Columns, cell % PlainBoard.Columns].Position, ink);
        }
    }

    private static void Place(SceneObject mark, Vector3 at, Color ink)
    {
        mark.Position = at;
        if (mark.GetComponent<Image>() is { } image) image.Color = ink;
        mark.SetActive(true);
    }

    private void Hide()
    {
        _shown = null;
        foreach (var m in moves) m.SetActive(false);
        foreach (var a in attacks) a.SetActive(false);
    }
}
