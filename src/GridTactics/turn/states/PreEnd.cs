using GridTactics.Platform;

namespace GridTactics;

/// <summary>Records the result for the result screen and the replay button, and leaves the match.</summary>
internal sealed class PreEnd : State
{
    public const int AIStageBonus = 20;

    public State Execute()
    {
        if (!gameManage.endWaiting) return this;
        DataBase.winner = gameManage.turn;
        DataBase.preStage = DataBase.SceneName ?? "";
        if (StageLayouts.IsOwn(DataBase.SceneName))
        {
            // An own stage pays as a two-player match does, never the computer's bonuses:
            // a made-up stage must not be a way to farm coins.
            ResultManager.StageName = DataBase.IsAIStage(DataBase.SceneName) ? "AIStage" : "Game";
            DataBase.bonusCoin = 0;
        }
        else if (DataBase.IsAIStage(DataBase.SceneName))
        {
            ResultManager.StageName = "AIStage";
            DataBase.bonusCoin = AIStageBonus;
        }
        else if (DataBase.StageNumber(DataBase.SceneName) != null)
        {
            ResultManager.StageName = "Game";
            DataBase.bonusCoin = 0;
        }
        else
        {
            DataBase.bonusCoin = 0;
        }
        // The payment is worked out before the win is filed, so that filing and paying are
        // one step (the result screen only shows it).
        DataBase.isOnline = InterstitialManager.Ready();
        MatchRecorder.Won(Engine.Current, DataBase.winner, ResultManager.PaymentNow());
        DataBase.SceneName = "";
        Engine.Current.Scenes.Load("Win");
        InterstitialManager.GameOver();
        return new End();
    }
}
