using GridTactics.Platform;

namespace GridTactics;

/// <summary>The pass button: one press passes one phase, and it rests during the computer's turn.</summary>
public sealed class Pass : Component
{
    /// <summary>How long the button ignores presses after a pass, so a double press passes one phase only.</summary>
    public const int LockMs = 300;

    public bool passflug = true;

    public void OnClick()
    {
        if (MatchWords.Friend(gameManage.turn) is { } friend && !MatchInput.Halted)
        {
            // The friend plays this turn on the other computer: the press only says so.
            Net.Online.Session?.Note(Net.OnlineWords.FriendsTurn(friend));
            return;
        }
        if (!passflug || gameManage.aiPlaying || !MatchInput.TouchesPlay || !TutorialMatch.LetsPass() || PuzzleMatch.Showing) return;
        gameManage.Skip();
        PassWait();
    }

    public void PassWait() => StartRoutine(Lock());

    private IEnumerator<Wait> Lock()
    {
        passflug = false;
        yield return Wait.ForMs(LockMs);
        passflug = true;
    }
}
