using GridTactics.Platform;

namespace GridTactics;

/// <summary>An arrow of a stage carousel.</summary>
internal sealed class StageSelectButton : Component
{
    /// <summary>True for the arrow to the previous stage, false for the next.</summary>
    public bool vector;

    public void OnClick() => StageSelectManager.StageRotate(vector);
}
