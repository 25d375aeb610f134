using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The result's "Next stage" button: plays the stage after the one just finished, in
/// the same mode and with the same mirroring, as the stage window's start button would.
/// It is shown only when there is a next stage.
/// Lifecycle: created (shows or hides itself by the finished stage).
/// </summary>
internal sealed class NextStage : Component
{
    public const int LastStage = 8;

    /// <summary>The name of the stage after <paramref name="stage"/>, or null after the last one or a name that is no stage.</summary>
    public static string? After(string? stage)
    {
        if (DataBase.StageNumber(stage) is not { } n || n >= LastStage) return null;
        return (DataBase.IsAIStage(stage) ? "AIStage" : "Stage") + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void OnCreated() => Owner.SetActive(After(DataBase.preStage) != null);

    public void OnClick()
    {
        if (After(DataBase.preStage) is not { } next) return;
        DataBase.SceneName = next;
        Engine.Scenes.Load("Game");
    }
}
