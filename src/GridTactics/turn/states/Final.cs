using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// After the end-of-turn wait: the side that has just played wins if it reached the far
/// row or left the other side no piece; otherwise the turn passes (through the computer
/// in a match against it).
/// </summary>
internal sealed class Final : State
{
    public State Execute()
    {
        if (!gameManage.endWaiting) return this;
        MatchRecorder.TurnEnded(Engine.Current);
        if (DataBase.RulesModel.Won(gameManage.turn))
        {
            gameManage.receiveMode = InputPhase.Free;
            DataBase.GameEnd(!gameManage.turn);
            if (PlayOptions.HoldWinningMove(Engine.Current.Prefs)) gameManage.HoldWinningPosition();
            // A replay stays on the won board; only a match played leaves for the result and its payment.
            // A lesson of the tutorial and a puzzle are won on the board too: they pay nothing and file nothing.
            return MatchReplay.Watching || TutorialMatch.Active || PuzzleMatch.Active ? new End() : new PreEnd();
        }
        if (DataBase.AImode && !gameManage.turn)
        {
            gameManage.aiPlaying = true;
            gameManage.AIWaiting = false;
            gameManage.AIWait();
            return new AI();
        }
        gameManage.turn = !gameManage.turn;
        gameManage.aiPlaying = false;
        if (DataBase.AImode) DataBase.objs[0, 0].GetComponent<clickReceiver>()?.ChangeAct();
        gameManage.receiveMode = InputPhase.Select;
        return new Start();
    }
}
