using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Makes the result say why: a line under the winner with the reason the match ended,
/// the new coin balance, and, when the player chose plain words, a plain heading and no
/// reward rows that pay nothing (a window with none left is not shown).
/// Lifecycle: created after the result has filled its rows (it sits after the result in
/// the tree), so it can leave rows out before their layout starts; started after the
/// winner is announced and the payment made.
/// </summary>
internal sealed class ResultReading : Component
{
    /// <summary>The result's object: its first child holds the winner text, its second the reward window.</summary>
    public SceneObject? result;
    public Text? reason;
    public Text? balance;

    protected internal override void OnCreated()
    {
        if (!PlayOptions.PlainResult(Engine.Prefs) || result is not { ChildCount: > 1 }) return;
        var rewards = result.GetChild(1);
        int left = 0;
        for (int i = 0; i < 3 && i < rewards.ChildCount; i++)
        {
            var row = rewards.GetChild(i);
            if (!row.ActiveSelf) continue;
            bool pays = row.ChildCount > 2 && row.GetChild(2).GetComponent<Text>() is { Value.Length: > 0 };
            if (pays) left++;
            else row.SetActive(false);
        }
        if (left == 0) rewards.SetActive(false);
    }

    protected internal override void OnStarted()
    {
        if (PlayOptions.PlainResult(Engine.Prefs) && result is { ChildCount: > 0 } && result.GetChild(0).ChildCount > 0
            && result.GetChild(0).GetChild(0).GetComponent<Text>() is { } heading)
        {
            heading.Value = MatchWords.Winner(DataBase.winner);
        }
        if (reason != null)
        {
            reason.Value = MatchEnding.ReachedFarRow is { } farRow ? MatchWords.Why(DataBase.winner, farRow) : "";
        }
        if (balance != null)
        {
            balance.Value = "Balance: " + CoinManager.GetCoin().ToString(CultureInfo.InvariantCulture) + " coins";
        }
    }
}
