using GridTactics.Platform;

namespace GridTactics;

/// <summary>Opens a stage-selection window and draws its previews for the stage it was left at.</summary>
internal sealed class StageWindowManager : Component
{
    public SceneObject? targetWindow;

    public void OnClick()
    {
        targetWindow?.SetActive(true);
        StageSelectManager.MyInit();
        StageSelectManager.Draw();
    }
}
