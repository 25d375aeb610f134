using GridTactics.Platform;

namespace GridTactics;

/// <summary>A piece is chosen: waits for its destination, another piece, or a pass.</summary>
public sealed class Move : State
{
    public State Execute()
    {
        if (gameManage.selectFlag)
        {
            MatchRecorder.Carried(MatchAction.Pass);
            return gameManage.ToAttackPhase(moved: false);
        }
        if (DataBase.moveRequested) return CarryOut();
        if (gameManage.moveReset)
        {
            gameManage.moveReset = false;
            return new Select();
        }
        return this;
    }

    /// <summary>
    /// The piece's cell object and the empty one trade places, so the piece keeps its
    /// hearts and frames; a piece that reaches its goal row ends the turn at once.
    /// </summary>
    private static State CarryOut()
    {
        var s = DataBase.selectMove;
        var d = DataBase.realMove;
        MatchRecorder.Carried(MatchAction.Move(d.Item1, d.Item2));
        var piece = gameManage.CellAt(s);
        var empty = gameManage.CellAt(d);
        gameManage.FlashControl(piece, false);
        var at = piece.Position;
        piece.Position = empty.Position;
        empty.Position = at;
        DataBase.objs[s.Item1, s.Item2] = empty;
        DataBase.objs[d.Item1, d.Item2] = piece;
        var unit = piece.GetComponent<IPiece>()!;
        unit.Move(d.Item1, d.Item2);
        DataBase.Set(d.Item1, d.Item2, unit.IsTeam() ? 2 : 1);
        DataBase.Set(s.Item1, s.Item2, 0);
        if (DataBase.RulesModel.OnGoal(gameManage.turn)) return gameManage.EndTurn();
        return gameManage.ToAttackPhase(moved: true);
    }
}
