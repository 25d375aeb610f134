using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The pass button under the board, below the prompt line; its caption says what it skips.</summary>
internal static class GamePassButton
{
    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var button = SceneKit.Button(root, "Pass", assets.Picture("ui/button"), "Pass", 540, 200, 360, 110, 52);
        var pass = button.Owner.AddComponent(new Pass());
        button.Clicked += pass.OnClick;
        SceneKit.Shortcut(button, KeyAction.Pass);
        button.Owner.AddComponent(new PassCaption());
    }
}
