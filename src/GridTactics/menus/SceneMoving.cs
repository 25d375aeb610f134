using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A button that moves to another scene. The one named "OK" (the result screen's way
/// back) also forgets the finished match's stage, so nothing lays it out by mistake.
/// </summary>
internal sealed class SceneMoving : Component
{
    /// <summary>The scene this button loads.</summary>
    public string nextScene = "";

    public void OnClick()
    {
        if (Owner.Name == "OK") DataBase.SceneName = "";
        Engine.Scenes.Load(nextScene);
    }
}
