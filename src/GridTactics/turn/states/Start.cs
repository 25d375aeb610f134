namespace GridTactics;

/// <summary>
/// Opens a turn: both phases open, the mailbox empty, the display on the side to move.
/// The match's first turn finds all of that already empty, as the match was set up, and
/// keeps what the player pressed while the board came up (a piece chosen, a pass).
/// </summary>
internal sealed class Start : State
{
    private readonly bool _firstOfMatch;

    public Start(bool firstOfMatch = false)
    {
        _firstOfMatch = firstOfMatch;
    }

    public State Execute()
    {
        if (!_firstOfMatch) gameManage.OpenTurn();
        DataBase.TurnChange();
        MatchRecorder.TurnOpened();
        DataBase.PhaseChange(true);
        return new Select();
    }
}
