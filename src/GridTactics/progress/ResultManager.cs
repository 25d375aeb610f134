using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The result screen: works out what the finished match pays, fills the three reward
/// rows, and announces the winner with its particles and music.
///
/// Layout under its object: the first child's first child is the winner text; the
/// second child is the reward panel with the rows stage bonus, win reward and
/// advertisement reward. In each row the third child is the amount and the first
/// child of the second child is the row's mark, hidden when the row pays nothing.
/// </summary>
internal sealed class ResultManager : Component
{
    /// <summary>"AIStage" after a match against the computer, "Game" after a two-player match.</summary>
    public static string? StageName;

    /// <summary>What a win against the computer pays on top of the stage bonus.</summary>
    public const int WinReward = 20;

    /// <summary>What the advertisement shown at a match's end pays.</summary>
    public const int AdReward = 10;

    public static int winReward = WinReward;

    public static int onlineReward = AdReward;

    public SceneObject? winParticle;
    public SceneObject? loseParticle;
    public SoundSource? winSound;
    public SoundSource? loseSound;

    private const int StageBonusRow = 0;
    private const int WinRewardRow = 1;
    private const int AdRewardRow = 2;

    /// <summary>Runs before anything of the scene starts, so the coin text pays what this works out.</summary>
    protected internal override void OnCreated()
    {
        winReward = WinReward;
        onlineReward = AdReward;
        CoinCulculate();
    }

    protected internal override void OnStarted() => WinnerDisplay();

    private static bool AgainstComputer => StageName == "AIStage";

    /// <summary>Whether the match pays the computer's bonuses: against it, on a built-in stage (an own stage pays as two players do).</summary>
    private static bool PaysComputerRewards => AgainstComputer && !StageLayouts.IsOwn(DataBase.preStage);

    /// <summary>Fills the reward rows and sets the payment: stage bonus, win reward and advertisement reward.</summary>
    public void CoinCulculate()
    {
        SetAmount(StageBonusRow, "+" + Number(DataBase.bonusCoin));
        Row(StageBonusRow)?.SetActive(PaysComputerRewards);

        if (PaysComputerRewards)
        {
            if (!DataBase.winner)
            {
                SetAmount(WinRewardRow, "+" + Number(winReward));
            }
            else
            {
                SetAmount(WinRewardRow, "");
                Mark(WinRewardRow)?.SetActive(false);
            }
        }
        else
        {
            Row(WinRewardRow)?.SetActive(false);
        }

        SetAmount(AdRewardRow, "+" + Number(onlineReward));
        if (!DataBase.isOnline)
        {
            SetAmount(AdRewardRow, "");
            Mark(AdRewardRow)?.SetActive(false);
        }

        CoinManager.bonus = PaymentNow();
    }

    /// <summary>
    /// What a finished match pays, as the rows show it: against the computer the stage bonus
    /// and, when the player (the bottom side) won, the win reward; the advertisement's reward
    /// when one was shown at the end.
    /// </summary>
    public static int Payment(bool againstComputer, int stageBonus, bool winner, bool adShown)
    {
        int total = 0;
        if (againstComputer) total = stageBonus + (winner ? 0 : winReward);
        return total + (adShown ? onlineReward : 0);
    }

    /// <summary>
    /// What the match that just ended pays, from what its end set (the stage, the winner, the
    /// advertisement). A try from a review's position is practice, as a puzzle is: it pays nothing.
    /// </summary>
    public static int PaymentNow() => MatchRecorder.Current?.TriedFrom != null ? 0 : Payment(PaysComputerRewards, DataBase.bonusCoin, DataBase.winner, DataBase.isOnline);

    /// <summary>Shows who won, with the winning or losing particles and music.</summary>
    public void WinnerDisplay()
    {
        if (AgainstComputer && !DataBase.winner)
        {
            Celebrate("You Win!", winParticle, winSound);
        }
        else if (AgainstComputer)
        {
            Celebrate("You Lose...", loseParticle, loseSound);
        }
        else
        {
            Celebrate(DataBase.winner && StageName == "Game" ? "Player2 Win!" : "Player1 Win!", winParticle, winSound);
        }
    }

    private void Celebrate(string text, SceneObject? particles, SoundSource? music)
    {
        if (WinnerText() is { } winnerText) winnerText.Value = text;
        particles?.SetActive(true);
        BGMPlay(music);
    }

    /// <summary>Plays <paramref name="bgm"/> at the stored music volume.</summary>
    public void BGMPlay(SoundSource? bgm)
    {
        if (bgm == null) return;
        bgm.Volume = Volumes.Music(Engine.Prefs);
        bgm.Play();
    }

    private Text? WinnerText() =>
        Owner.ChildCount > 0 && Owner.GetChild(0).ChildCount > 0 ? Owner.GetChild(0).GetChild(0).GetComponent<Text>() : null;

    private SceneObject? Row(int row) =>
        Owner.ChildCount > 1 && Owner.GetChild(1).ChildCount > row ? Owner.GetChild(1).GetChild(row) : null;

    private SceneObject? Mark(int row) =>
        Row(row) is { ChildCount: > 1 } r && r.GetChild(1).ChildCount > 0 ? r.GetChild(1).GetChild(0) : null;

    private void SetAmount(int row, string value)
    {
        if (Row(row) is { ChildCount: > 2 } r && r.GetChild(2).GetComponent<Text>() is { } amount) amount.Value = value;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void ResetStatics()
    {
        StageName = null;
        winReward = WinReward;
        onlineReward = AdReward;
    }
}
