using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>The scan for player pieces that threaten the computer's home row.</summary>
public sealed partial class DataBase
{
    /// <summary>
    /// Records every move with which a piece of the side that has just played could reach
    /// row 0 next turn, and the stopper marks; true when a threat was recorded. It runs
    /// before the turn flag passes to the computer, and reads the rules model of the
    /// position as the board shows it. What it records adds to whatever the last reset left.
    /// </summary>
    public static bool EndWarn()
    {
        var position = myAI.Sees();
        var scan = RegularSearch.ScanDanger(position, gameManage.turn);
        foreach (var (reached, piece) in scan.Threats)
        {
            Engine.Current.Log.Write("Danger!!");
            var (r, c) = (piece / PlainBoard.Columns, piece % PlainBoard.Columns);
            DangerForAI.Current.AddDanger((reached / PlainBoard.Columns, reached % PlainBoard.Columns), objs[r, c],
                position.HitPoints(position.PieceAt(piece)));
        }
        // A player piece in the left-hand column marks that column once for every computer
        // piece within its move pattern; no other column is marked.
        for (int i = 0; i < scan.LeftColumnStoppers; i++) DangerForAI.Current.AddStopper(0);
        return scan.Threats.Count > 0;
    }
}
