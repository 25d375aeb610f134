namespace GridTactics;

/// <summary>Opens a turn: both phases open, the mailbox empty, the display on the side to move.</summary>
public sealed class Start : State
{
    public State Execute()
    {
        gameManage.selectFlag = false;
        gameManage.attackFlag = false;
        DataBase.FlugInit();
        DataBase.TurnChange();
        MatchRecorder.TurnOpened();
        gameManage.receiveMode = gameManage.situation.select;
        DataBase.PhaseChange(true);
        return new Select();
    }
}
