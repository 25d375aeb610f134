using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The board rules the turn consults: which pieces can still act, whether a side can
/// attack at all, and whether the match is over.
/// </summary>
public sealed partial class DataBase
{
    /// <summary>
    /// The cell objects of side <paramref name="turn"/>'s pieces that can move
    /// (<paramref name="mode"/> true) or attack (false), in board order.
    /// </summary>
    public static List<SceneObject> MyKoma(bool turn, bool mode)
    {
        var result = new List<SceneObject>();
        int code = turn ? 2 : 1;
        for (int x = 0; x < vertical; x++)
        {
            for (int y = 0; y < horizontal; y++)
            {
                if (board[x, y] != code || objs[x, y]?.GetComponent<interFace>() is not { } unit) continue;
                var targets = mode ? unit.Movable() : unit.Attackable();
                if (targets.Count > 0) result.Add(objs[x, y]);
            }
        }
        return result;
    }

    /// <summary>Whether no piece of side <paramref name="turn"/> has an enemy piece within its attack range.</summary>
    public static bool CantAttack(bool turn)
    {
        int code = turn ? 2 : 1;
        int enemy = turn ? 1 : 2;
        for (int x = 0; x < vertical; x++)
        {
            for (int y = 0; y < horizontal; y++)
            {
                if (board[x, y] != code || objs[x, y]?.GetComponent<interFace>() is not { } unit) continue;
                foreach (var (r, c) in unit.Attackable())
                {
                    if (board[r, c] == enemy) return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether the opponent of <paramref name="turn"/> has no piece left.</summary>
    public static bool NoKoma(bool turn)
    {
        int enemy = turn ? 1 : 2;
        for (int x = 0; x < vertical; x++)
        {
            for (int y = 0; y < horizontal; y++)
            {
                if (board[x, y] == enemy) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether the opponent of <paramref name="turn"/> stands on <paramref name="turn"/>'s
    /// home row: row 0 for the top side, row 8 for the bottom side.
    /// </summary>
    public static bool GameOver(bool turn)
    {
        int row = turn ? 0 : vertical - 1;
        int intruder = turn ? 1 : 2;
        for (int y = 0; y < horizontal; y++)
        {
            if (board[row, y] == intruder) return true;
        }
        return false;
    }
}
