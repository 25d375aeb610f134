using System.Numerics;
using GridTactics.Platform;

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
        _placedFrom = key;
        int a = 0, t = 0;
        if (choosing)
        {
            Array.Clear(_reached);
            bool side = gameManage.turn;
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++)
                {
                    if (objs[r, c]?.GetComponent<CharaParent>() is not { } piece || piece.team != side) continue;
                    bool any = false;
                    for (int i = 0; i < piece.attackRange.Count; i++)
                    {
                        if (!piece.TryAttackTarget(i, out var cell)) continue;
                        any = true;
                        _reached[cell.Item1, cell.Item2] = true;
                    }
                    if (any && a < attackers.Length) Place(attackers[a++], objs[r, c].Position + AttackerCorner);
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
    }

    private static Vector3 Corner(SceneObject[,] objs, int r, int c) => objs[r, c]?.Position ?? default;

    private static void Place(SceneObject badge, Vector3 at)
    {
        badge.Position = at;
        badge.SetActive(true);
    }
}
