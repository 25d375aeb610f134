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
        if (DataBase.selectRequested)
        {
            MatchRecorder.Carried(MatchAction.Select(DataBase.selectMove.Item1, DataBase.selectMove.Item2));
            gameManage.FlashControl(gameManage.CellAt(DataBase.selectMove), true);
            gameManage.receiveMode = InputPhase.Move;
            return new Move();
        }
        return this;
    }
}
