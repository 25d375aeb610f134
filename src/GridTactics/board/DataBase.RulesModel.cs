using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The rules model of the running match: the plain board as the cell codes show it, read
/// again whenever the board has changed since it was last asked. The turn asks it whether
/// a side can hit anything, has reached its goal row or has won, the cues and the touches
/// ask it what a piece may reach, and the regular computer which of its pieces can act;
/// the board's own code only stores and draws.
/// </summary>
public sealed partial class DataBase
{
    private static PlainBoard? _rulesModel;
    private static long _rulesModelVersion = -1;

    /// <summary>
    /// The position now. Every cell with a code holds a piece of that side, whatever its
    /// state (one still exploding counts until it leaves the board, as the codes say), with
    /// the kind of the piece on its cell object and at least one hit point.
    /// </summary>
    internal static PlainBoard RulesModel
    {
        get
        {
            if (_rulesModel == null || _rulesModelVersion != BoardVersion)
            {
                _rulesModel = ReadPosition();
                _rulesModelVersion = BoardVersion;
            }
            return _rulesModel;
        }
    }

    /// <summary>
    /// The cells the piece on <paramref name="at"/> may move to (<paramref name="moving"/>)
    /// or hit, in range order, as the rules model says; none for an empty cell.
    /// </summary>
    internal static List<(int, int)> Reach((int, int) at, bool moving)
    {
        var model = RulesModel;
        var cells = new List<(int, int)>();
        int piece = model.PieceAt(at.Item1, at.Item2);
        if (piece < 0) return cells;
        Span<int> targets = stackalloc int[16];
        int n = moving ? model.MoveTargets(piece, targets) : model.AttackTargets(piece, targets);
        for (int i = 0; i < n; i++) cells.Add((targets[i] / PlainBoard.Columns, targets[i] % PlainBoard.Columns));
        return cells;
    }

    /// <summary>Whether the piece on <paramref name="at"/> has a cell to move to (<paramref name="moving"/>) or an enemy to hit, without building a list.</summary>
    internal static bool CanReach((int, int) at, bool moving)
    {
        var model = RulesModel;
        int piece = model.PieceAt(at.Item1, at.Item2);
        if (piece < 0) return false;
        Span<int> targets = stackalloc int[16];
        return (moving ? model.MoveTargets(piece, targets) : model.AttackTargets(piece, targets)) > 0;
    }

    /// <summary>
    /// The cell objects of side <paramref name="side"/>'s pieces that can move
    /// (<paramref name="moving"/> true) or attack (false), in board order; the rules model says which can act.
    /// </summary>
    public static List<SceneObject> PiecesThatCan(bool side, bool moving)
    {
        var result = new List<SceneObject>();
        int code = side ? 2 : 1;
        for (int x = 0; x < vertical; x++)
        {
            for (int y = 0; y < horizontal; y++)
            {
                if (board[x, y] != code || objs[x, y]?.GetComponent<IPiece>() == null) continue;
                if (CanReach((x, y), moving)) result.Add(objs[x, y]);
            }
        }
        return result;
    }

    /// <summary>The position as the cells and their pieces show it now, read afresh (hit points included, whatever the board's version says).</summary>
    internal static PlainBoard ReadPosition()
    {
        var model = new PlainBoard();
        for (int r = 0; r < vertical; r++)
        {
            for (int c = 0; c < horizontal; c++)
            {
                if (board[r, c] == 0) continue;
                var unit = objs[r, c]?.GetComponent<IPiece>();
                var kind = unit switch
                {
                    Tank => PieceKind.Tank,
                    Fighter => PieceKind.Fighter,
                    _ => PieceKind.Soldier,
                };
                model.Add(kind, board[r, c] == 2, r, c, Math.Max(1, unit?.ShowHP() ?? 1));
            }
        }
        return model;
    }

    private static void ResetRulesModel()
    {
        _rulesModel = null;
        _rulesModelVersion = -1;
    }
}
