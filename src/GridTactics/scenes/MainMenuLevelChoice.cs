using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The computer's level in the versus-computer stage window: four named buttons in a row
/// under the stage summary, the chosen one lit, and its one-line description under them.
/// The swap and start buttons below move down and get a little flatter to make room.
/// </summary>
internal static class MainMenuLevelChoice
{
    public const float RowY = -356;
    public const float ButtonWidth = 216;
    public const float ButtonHeight = 96;

    public static void Build(SceneObject window, MainMenuKit kit, MainMenuStageWindow.Kind kind)
    {
        Refit(window, kind.Mirror, -502, 104);
        Refit(window, "MirrorState", -580, 50);
        Refit(window, kind.Start, -684, 124);

        var row = SceneKit.Group(window, "Levels", 0, RowY);
        var choice = row.AddComponent(new LevelChoiceButtons
        {
            chosenSprite = kit.Assets.Picture("ui/button-green"),
            plainSprite = kit.Assets.Picture("ui/button"),
        });
        var levels = ComputerLevels.All;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            float x = (i - ((levels.Count - 1) / 2f)) * (ButtonWidth + 16);
            var button = kit.Button(row, "Level" + ComputerLevels.Name(level), "ui/button", ComputerLevels.Name(level),
                x, 0, ButtonWidth, ButtonHeight, fontSize: 36);
            choice.buttons[level] = button.Owner.GetComponent<Image>()!;
            button.Clicked += () => choice.Choose(level);
        }
        choice.description = kit.Body(window, "LevelDescription", "", 0, RowY - 72, 940, 48, 30);
    }

    /// <summary>Moves a button or text of the window to <paramref name="y"/> and sets its height, its label and icon following.</summary>
    private static void Refit(SceneObject window, string name, float y, float height)
    {
        if (window.FindChild(name) is not { } o) return;
        o.LocalPosition = new Vector3(o.LocalPosition.X, y, 0);
        float scale = height / o.Size.Y;
        o.Size = new Vector2(o.Size.X, height);
        for (int i = 0; i < o.ChildCount; i++)
        {
            // A square icon stays square; a label only gets lower.
            var child = o.GetChild(i);
            child.Size = child.Size.X == child.Size.Y ? child.Size * scale : new Vector2(child.Size.X, child.Size.Y * scale);
        }
    }
}
