using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The coin balance where coins are spent (the skin shop), following the stored balance
/// within a frame of a purchase, a reward or an erase; the text changes only when the
/// balance does.
/// Lifecycle: per-frame while shown.
/// </summary>
public sealed class BalanceText : Component
{
    public string prefix = "Coins: ";

    private int _shown = -1;

    protected internal override void OnUpdate()
    {
        int coins = CoinManager.GetCoin();
        if (coins == _shown || Owner.GetComponent<Text>() is not { } text) return;
        _shown = coins;
        text.Value = prefix + coins.ToString(CultureInfo.InvariantCulture);
    }
}
