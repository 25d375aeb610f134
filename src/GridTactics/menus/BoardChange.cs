using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Flips <see cref="StageSelectManager.isBoardChange"/> and redraws the open window's
/// previews. The previews are cleared first: drawing over a drawn board would turn the
/// top side's cells a second half round, upright again.
/// </summary>
internal sealed class BoardChange : Component
{
    public void OnClick()
    {
        StageSelectManager.isBoardChange = !StageSelectManager.isBoardChange;
        StageSelectManager.MyInit();
        StageSelectManager.Draw();
    }
}
