using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The title screen: the game's name and the way into the menu.</summary>
public sealed class TitleSceneBuilder : ISceneBuilder
{
    public string Name => "Title";

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        SceneKit.Picture(root, "Background", assets.Picture("title/background"), 540, 960, 1080, 1920);
        SceneKit.Picture(root, "Logo", assets.Picture("title/logo"), 540, 1350, 900, 300);
        SceneKit.Label(root, "Subtitle", "Soldiers, tanks and fighters on a 9 × 7 board", 540, 1130, 1000, 80, 44);
        var start = SceneKit.Button(root, "Start", assets.Picture("ui/button"), "Start", 540, 640, 560, 160, 64);
        var move = start.Owner.AddComponent(new SceneMove { nextScene = "MainMenu" });
        start.Clicked += move.OnClick;
    }
}
