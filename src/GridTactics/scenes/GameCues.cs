using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// What makes the match readable, laid over the board after everything else so it runs
/// after the turn each frame and draws in front: the side tiles and the prompt line
/// under the board. None of it takes a press.
/// </summary>
public static class GameCues
{
    /// <summary>Where the prompt line sits: between the player's home strip and the pass button.</summary>
    public const float PromptY = 305;

    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var cues = SceneKit.Group(root, "Cues");
        cues.AddComponent(new SideTiles
        {
            plain = assets.Picture("board/cell"),
            bottom = assets.Picture("board/cell-bottom"),
            top = assets.Picture("board/cell-top"),
        });
        var prompt = SceneKit.Label(cues, "Prompt", "", SceneKit.CanvasCentre.X, PromptY, 1000, 64, 42, font: "bold");
        prompt.Shadow = true;
        prompt.Owner.AddComponent(new TurnPrompt());
    }
}
