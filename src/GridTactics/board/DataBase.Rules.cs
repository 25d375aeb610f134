using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Which pieces of a side can still act, for the regular computer and the random test
/// player (whether a side can attack and whether the match is over the rules model
/// answers: <see cref="RulesModel"/>).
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
}
