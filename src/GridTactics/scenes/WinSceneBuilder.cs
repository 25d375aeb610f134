using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// A plain result screen: who won the last match, and the button that plays the same
/// stage again.
/// </summary>
public sealed class WinSceneBuilder : ISceneBuilder
{
    public string Name => "Win";

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        SceneKit.Picture(root, "Background", assets.Picture("result/background"), 540, 960, 1080, 1920);
        SceneKit.Label(root, "Winner", WinnerText(), 540, 1200, 1000, 200, 110, font: "bold").Shadow = true;
        var again = SceneKit.Button(root, "ReStart", assets.Picture("ui/button-green"), "Play again", 540, 640, 560, 160, 64);
        var restart = again.Owner.AddComponent(new ReStart());
        again.Clicked += restart.OnClick;
    }

    private static string WinnerText()
    {
        if (ResultManager.StageName == "AIStage") return DataBase.winner ? "You Lose..." : "You Win!";
        return DataBase.winner && ResultManager.StageName == "Game" ? "Player2 Win!" : "Player1 Win!";
    }
}
