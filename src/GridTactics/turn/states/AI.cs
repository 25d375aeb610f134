using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Hands the turn to the computer. The danger scan runs while the turn flag still names
/// the player, so the player's pieces answer their ranges the way they face.
/// </summary>
internal sealed class AI : State
{
    public State Execute()
    {
        if (!gameManage.AIWaiting) return this;
        DataBase.objs[0, 0].GetComponent<clickReceiver>()?.ChangeAct();
        bool danger;
        try
        {
            danger = DataBase.EndWarn();
        }
        catch (Exception e)
        {
            // A failed scan must not stall the match: the computer plays its ordinary turn.
            Engine.Current.Log.Write("the danger scan failed: " + e.Message);
            danger = false;
        }
        gameManage.turn = !gameManage.turn;
        if (danger)
        {
            Engine.Current.Log.Write("割り込み");
            myAI.StartAI(ComputerStrategy.AnswerThreat);
        }
        else
        {
            Engine.Current.Log.Write("通常モード");
            myAI.StartAI(ComputerStrategy.Ordinary);
        }
        return new Start();
    }
}
