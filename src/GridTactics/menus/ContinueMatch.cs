using System.Globalization;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The main menu's Continue button: shown while an unfinished match is kept, naming its
/// stage, mode and turn, and opening it where it was left.
/// Lifecycle: started with the menu, which is rebuilt whenever it is entered.
/// </summary>
internal sealed class ContinueMatch : Component
{
    public Text? label;

    protected internal override void OnStarted()
    {
        var record = MatchStore.Current?.Unfinished;
        Owner.SetActive(record != null);
        if (record != null && label != null)
        {
            label.Value = string.Create(CultureInfo.InvariantCulture, $"Continue: {MatchSummary.Of(record)}, turn {MatchSummary.NextTurn(record)}");
        }
    }

    public void OnClick()
    {
        if (MatchStore.Current?.Unfinished is not { } record) return;
        try
        {
            MatchResume.Open(Engine, record);
        }
        catch (MatchRecordException e)
        {
            // Read and checked at start-up, so only a changed rule could bring this here.
            MatchStore.Current.SetAsideUnfinished(Engine.WallClock.GetUtcNow().UtcDateTime, e.Message);
            Owner.SetActive(false);
        }
    }
}
