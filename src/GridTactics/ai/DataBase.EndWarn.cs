using GridTactics.Platform;

namespace GridTactics;

/// <summary>The scan for player pieces that threaten the computer's home row.</summary>
public sealed partial class DataBase
{
    /// <summary>
    /// Records every move with which a piece of the side that has just played could reach
    /// row 0 next turn, and the stopper marks; true when a threat was recorded. It runs
    /// before the turn flag passes to the computer, so the pieces face their own way.
    /// What it records adds to whatever the last reset left.
    /// </summary>
    public static bool EndWarn()
    {
        bool s = gameManage.turn;
        int code = s ? 2 : 1;
        bool result = false;
        for (int r = 0; r < vertical; r++)
        {
            for (int c = 0; c < horizontal; c++)
            {
                if (board[r, c] != code || objs[r, c]?.GetComponent<interFace>() is not { } unit) continue;
                foreach (var (x, y) in unit.Movable())
                {
                    if (x != 0) continue;
                    Engine.Current.Log.Write("Danger!!");
                    result = true;
                    DangerForAI.AddDanger((x, y), objs[r, c]);
                }
                // A player piece in the left-hand column marks that column once for every
                // computer piece within its move pattern; no other column is marked.
                if (c == 0)
                {
                    foreach (var _ in unit.Possible()) DangerForAI.AddStopper(0);
                }
            }
        }
        return result;
    }
}
