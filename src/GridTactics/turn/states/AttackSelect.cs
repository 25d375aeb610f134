namespace GridTactics;

/// <summary>The attack phase: waits for the side to choose an attacker, or to pass.</summary>
public sealed class AttackSelect : State
{
    public State Execute()
    {
        if (gameManage.attackFlag)
        {
            MatchRecorder.Carried(MatchAction.Pass);
            return gameManage.EndTurn();
        }
        if (DataBase.attackSelectRequested)
        {
            MatchRecorder.Carried(MatchAction.Attacker(DataBase.attackSelect.Item1, DataBase.attackSelect.Item2));
            gameManage.AttackFlash(gameManage.CellAt(DataBase.attackSelect), true);
            gameManage.receiveMode = InputPhase.Attack;
            return new Attack();
        }
        return this;
    }
}
