using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The main menu. For now a landing page with the way back to the title.</summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    public string Name => "MainMenu";

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        SceneKit.Picture(root, "Background", assets.Picture("menu/background"), 540, 960, 1080, 1920);
        SceneKit.Label(root, "Heading", "Main Menu", 540, 1500, 1000, 120, 96, font: "bold");
        var back = SceneKit.Button(root, "BackToTitle", assets.Picture("ui/button"), "Title", 540, 640, 560, 160, 64);
        var move = back.Owner.AddComponent(new SceneMove { nextScene = "Title" });
        back.Clicked += move.OnClick;
        SkinCatalogue.Build(root, assets);
    }
}
