using System.Numerics;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// In the attack phase, badges every piece of the side to move that can attack (a
/// crosshair badge at its upper right) and every enemy piece at least one of them
/// reaches (a cross at its upper left), so the choice is plain before any press.
/// Lifecycle: started (hides the badges) → per-frame (after the turn).
/// </summary>
internal sealed class AttackerMarks : Component
{
    public static readonly Vector3 AttackerCorner = new(42, 42, 0);
    public static readonly Vector3 TargetCorner = new(-42, 42, 0);

    public SceneObject[] attackers = [];
    public SceneObject[] targets = [];

    private gameManage? _manager;
    private readonly bool[,] _reached = new bool[9, 7];

    /// <summary>What the badges were last placed from: the board, the phase, the side to move and where the board stands.</summary>
    private (long board, bool choosing, bool side, Vector3 first, Vector3 last)? _placedFrom;

    protected internal override void OnStarted()
    {
        _manager = Scene.Find("GameManager")?.GetComponent<gameManage>();
        OnUpdate();
    }

    /// <summary>Whether the attack phase is open for a choice: the badges show only then.</summary>
    private bool Choosing => _manager?.ChoosingAttack == true;

    // It only mirrors the match in what is drawn: a second call with the match unchanged changes nothing.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        // The badges follow only the board, the phase and the side to move (and where the board
        // stands); outside the choice they are all hidden, whatever the board.
        var objs = DataBase.objs;
        bool choosing = Choosing;
        var key = choosing
            ? (DataBase.BoardVersion, true, gameManage.turn, Corner(objs, 0, 0), Corner(objs, 8, 6))
            : (0L, false, false, default(Vector3), default(Vector3));
        if (_placedFrom == key) return;
        bool opened = choosing && _placedFrom is not { choosing: true };
        _placedFrom = key;
        int a = 0, t = 0;
        if (choosing)
        {
            Array.Clear(_reached);
            bool side = gameManage.turn;
            var model = DataBase.RulesModel;
            Span<int> cells = stackalloc int[16];
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++)
                {
                    if (objs[r, c]?.GetComponent<CharaParent>() is not { } piece || piece.team != side) continue;
                    int p = model.PieceAt(r, c);
                    int n = p < 0 ? 0 : model.AttackTargets(p, cells);
                    for (int i = 0; i < n; i++) _reached[cells[i] / PlainBoard.Columns, cells[i] % PlainBoard.Columns] = true;
                    if (n > 0 && a < attackers.Length) Place(attackers[a++], objs[r, c].Position + AttackerCorner);
                }
            }
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++)
                {
                    if (_reached[r, c] && t < targets.Length) Place(targets[t++], objs[r, c].Position + TargetCorner);
                }
            }
        }
        for (; a < attackers.Length; a++) attackers[a].SetActive(false);
        for (; t < targets.Length; t++) targets[t].SetActive(false);
        if (opened) FocusTheAttacker();
    }

    /// <summary>
    /// As the attack phase opens for a player on the keyboard, the focus goes where the next
    /// action is: to the piece that just moved when it can attack, else to the first piece
    /// that can (not left on the square the piece moved from).
    /// </summary>
    private void FocusTheAttacker()
    {
        if (gameManage.aiPlaying || !clickReceiver.activate || !Engine.Input.FocusShown) return;
        var objs = DataBase.objs;
        bool side = gameManage.turn;
        bool CanAttack(int r, int c) =>
            objs[r, c]?.GetComponent<CharaParent>() is { } piece && piece.team == side && DataBase.CanReach((r, c), moving: false);
        (int, int)? chosen = null;
        if (Scene.Find("LastMoves")?.GetComponent<LastMoves>()?.Last(side) is { to: var moved } && CanAttack(moved.Item1, moved.Item2)) chosen = moved;
        for (int r = 0; r < 9 && chosen == null; r++)
        {
            for (int c = 0; c < 7 && chosen == null; c++)
            {
                if (CanAttack(r, c)) chosen = (r, c);
            }
        }
        if (chosen is var (row, column) && objs[row, column]?.GetComponent<Button>() is { } button) Engine.Input.OfferFocus(Engine, button);
    }

    private static Vector3 Corner(SceneObject[,] objs, int r, int c) => objs[r, c]?.Position ?? default;

    private static void Place(SceneObject badge, Vector3 at)
    {
        badge.Position = at;
        badge.SetActive(true);
    }
}
