using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The pass button under the board.</summary>
public static class GamePassButton
{
    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var button = SceneKit.Button(root, "Pass", assets.Picture("ui/button"), "Pass", 540, 280, 360, 120, 56);
        var pass = button.Owner.AddComponent(new Pass());
        button.Clicked += pass.OnClick;
        SceneKit.Shortcut(button, KeyAction.Pass);
    }
}
