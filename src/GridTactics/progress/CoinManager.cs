using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The coin balance, through which every payment goes, and the text that shows it: in
/// the result scene the payment ("+50"), in the main menu the balance, refreshed every
/// frame so a purchase, an erase or a reward shows at once.
/// </summary>
internal sealed class CoinManager : Component
{
    /// <summary>The in-memory copy of the stored balance.</summary>
    public static int coin;

    /// <summary>What the next <see cref="SetCoin"/> pays; every payer sets it right before paying.</summary>
    public static int bonus;

    /// <summary>
    /// The match that just ended was paid when it was filed (in the same step, so a kill
    /// cannot split them): the result screen shows the payment without paying again.
    /// </summary>
    public static bool paidAtFinish;

    /// <summary>Reloads the balance from the save and returns it; a negative stored balance (a hand-edited save) counts as 0.</summary>
    public static int GetCoin()
    {
        coin = Math.Max(0, Engine.Current.Prefs.GetInt(SaveKeys.Coin, 0));
        return coin;
    }

    /// <summary>
    /// Pays <see cref="bonus"/> into the stored balance. The balance is reloaded first:
    /// the in-memory copy may be stale (nothing has read it yet this run, or a purchase
    /// changed the save since), and paying onto a stale copy would overwrite coins the
    /// player has. The balance stops at the largest number it can hold rather than
    /// wrapping round to a debt, and never goes below 0.
    /// </summary>
    public static void SetCoin()
    {
        GetCoin();
        coin = (int)Math.Clamp((long)coin + bonus, 0, int.MaxValue);
        Engine.Current.Prefs.SetInt(SaveKeys.Coin, coin);
    }

    protected internal override void OnStarted()
    {
        switch (Engine.Scenes.ActiveName)
        {
            case "Win":
                Show("+" + bonus.ToString(CultureInfo.InvariantCulture));
                // A puzzle is practice: it pays nothing.
                if (!paidAtFinish && !PuzzleMatch.Active) SetCoin();
                paidAtFinish = false;
                break;
            case "MainMenu":
                ShowBalance();
                break;
        }
    }

    // The caption only mirrors the balance, which changes only in a frame that does something.
    protected internal override long IdleUntilMs => long.MaxValue;

    protected internal override void OnUpdate()
    {
        if (Engine.Scenes.ActiveName == "MainMenu") ShowBalance();
    }

    private int? _shownBalance;

    // The balance is read every frame but only turned into text when it changed, so a menu
    // frame allocates nothing.
    private void ShowBalance()
    {
        int balance = GetCoin();
        if (balance == _shownBalance) return;
        _shownBalance = balance;
        Show(balance.ToString(CultureInfo.InvariantCulture));
    }

    private void Show(string value)
    {
        if (Owner.GetComponent<Text>() is { } text) text.Value = value;
    }

    internal static void ResetStatics()
    {
        coin = 0;
        bonus = 0;
        paidAtFinish = false;
    }
}
