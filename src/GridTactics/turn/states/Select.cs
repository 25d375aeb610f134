namespace GridTactics;

/// <summary>The move phase: waits for the side to choose a piece, or to pass.</summary>
public sealed class Select : State
{
    public State Execute()
    {
        if (gameManage.selectFlag)
        {
            MatchRecorder.Carried(MatchAction.Pass);
            return gameManage.ToAttackPhase(moved: false);
        }
        if (DataBase.selectFlug)
        {
            MatchRecorder.Carried(MatchAction.Select(DataBase.selectMove.Item1, DataBase.selectMove.Item2));
            gameManage.FlashControl(gameManage.CellAt(DataBase.selectMove), true);
            gameManage.receiveMode = gameManage.situation.move;
            return new Move();
        }
        return this;
    }
}
