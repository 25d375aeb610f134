namespace GridTactics;

/// <summary>The move phase: waits for the side to choose a piece, or to pass.</summary>
public sealed class Select : State
{
    public State Execute()
    {
        if (gameManage.selectFlag)
        {
            if (DataBase.CantAttack(gameManage.turn)) return gameManage.EndTurn();
            DataBase.PhaseChange(false);
            return new AttackSelect();
        }
        if (DataBase.selectFlug)
        {
            gameManage.FlashControl(gameManage.CellAt(DataBase.selectMove), true);
            gameManage.receiveMode = gameManage.situation.move;
            return new Move();
        }
        return this;
    }
}
