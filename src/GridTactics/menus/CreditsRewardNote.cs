using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The line under the credits' heading that says what watching them to the end is worth:
/// the coins while they are still to be had, and that they were paid once they were.
/// Lifecycle: shown (reads the stored reward flag each time the credits open).
/// </summary>
internal sealed class CreditsRewardNote : Component
{
    // The amount is the one the roll pays, so the line cannot promise another.
    public static readonly string Due = $"Watch to the end to earn {CreditManager.Reward} coins (the first time only)";
    public static readonly string Paid = $"The {CreditManager.Reward} coins for watching to the end are yours already";

    public Text? note;

    protected internal override void OnShown()
    {
        if (note != null) note.Value = Engine.Prefs.GetInt(SaveKeys.EndFirst, 0) == 0 ? Due : Paid;
    }
}
