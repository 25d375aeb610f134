using GridTactics.Platform;

namespace GridTactics;

/// <summary>Flips <see cref="StageSelectManager.isBoardChange"/> and redraws the open window's previews.</summary>
public sealed class BoardChange : Component
{
    public void OnClick()
    {
        StageSelectManager.isBoardChange = !StageSelectManager.isBoardChange;
        StageSelectManager.Draw();
    }
}
