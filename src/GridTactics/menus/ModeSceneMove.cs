using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// A start button: plays the stage its window's label names. The one named "AIButton"
/// plays it against the computer. An unfinished match is not replaced without asking.
/// </summary>
internal sealed class ModeSceneMove : Component
{
    /// <summary>The stage label of this button's window.</summary>
    public SceneObject? nameObject;

    public void OnClick() => NewMatchGuard.Start(Owner.Scene, StartNow);

    private void StartNow()
    {
        // The window's own stages page, when open, plays the stage chosen on it.
        if (Owner.Parent?.GetComponent<OwnStagesPage>() is { Chosen: { } own })
        {
            OwnStagePlay.Choose(OwnStagePlay.SceneName(Owner.Name == "AIButton"), own, DataBase.isRev);
            Engine.Scenes.Load("Game");
            return;
        }
        string label = nameObject?.GetComponent<Text>()?.Value ?? "";
        DataBase.SceneName = Owner.Name == "AIButton" ? "AI" + label : label;
        Engine.Scenes.Load("Game");
    }
}
