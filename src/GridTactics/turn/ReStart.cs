using GridTactics.Platform;

namespace GridTactics;

/// <summary>The replay button: plays the stage of the last finished match again, mirrored or not as it was.</summary>
internal sealed class ReStart : Component
{
    public void OnClick()
    {
        DataBase.SceneName = DataBase.preStage;
        Engine.Scenes.Load("Game");
    }
}
