using GridTactics.Platform;

namespace GridTactics;

/// <summary>A button that moves to another scene.</summary>
internal sealed class SceneMove : Component
{
    /// <summary>The scene this button loads.</summary>
    public string nextScene = "";

    public void OnClick() => Engine.Scenes.Load(nextScene);
}
