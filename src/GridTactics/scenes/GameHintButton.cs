using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>The Hint button beside the pass button (its key is the Hint key), and the two gold marks it lays over the board, drawn above the pieces.</summary>
internal static class GameHintButton
{
    /// <summary>A translucent gold over the cell: plain to see, yet the piece shows through.</summary>
    public static readonly Color Gold = Color.FromBytes(255, 196, 40, 130);

    public static void Build(SceneObject root, AssetCatalog assets)
    {
        var frames = SceneKit.Group(root, "HintFrames");
        var piece = SceneKit.Picture(frames, "HintPiece", assets.Picture("ui/panel"), 0, 0, 146, 146);
        var target = SceneKit.Picture(frames, "HintTarget", assets.Picture("ui/panel"), 0, 0, 146, 146);
        piece.GetComponent<Image>()!.Color = Gold;
        target.GetComponent<Image>()!.Color = Gold;

        var button = SceneKit.Button(root, "Hint", assets.Picture("ui/button-green"), "Hint", 880, 200, 240, 110, 52);
        var hint = button.Owner.AddComponent(new HintButton { pieceFrame = piece, targetFrame = target });
        button.Clicked += hint.OnClick;
        SceneKit.Shortcut(button, KeyAction.Hint);
    }
}
