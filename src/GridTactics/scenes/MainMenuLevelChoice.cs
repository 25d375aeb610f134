using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The computer's level in the versus-computer stage window: a named button for each level
/// under the stage summary, easiest first, in two rows (the first four, then the rest),
/// the chosen one lit, its one-line description under them, and under that the level
/// nearest the player's rating ("Suggested for you: Regular"). The swap and start buttons
/// below move down and get a little flatter to make room.
/// </summary>
internal static class MainMenuLevelChoice
{
    public const float RowY = -352;
    public const float ButtonWidth = 216;
    public const float ButtonHeight = 72;
    public const float RowStep = 80;
    public const int PerRow = 4;

    public static void Build(SceneObject window, MainMenuKit kit, MainMenuStageWindow.Kind kind)
    {
        Refit(window, kind.Mirror, -598, 76);
        Refit(window, "MirrorState", -654, 36);
        Refit(window, kind.Start, -718, 88);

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
            int line = i / PerRow, inLine = Math.Min(PerRow, levels.Count - (line * PerRow));
            float x = ((i % PerRow) - ((inLine - 1) / 2f)) * (ButtonWidth + 16);
            var button = kit.Button(row, "Level" + ComputerLevels.Name(level), "ui/button", ComputerLevels.Name(level),
                x, -line * RowStep, ButtonWidth, ButtonHeight, fontSize: 34);
            choice.buttons[level] = button.Owner.GetComponent<Image>()!;
            button.Clicked += () => choice.Choose(level);
        }
        int lines = (levels.Count + PerRow - 1) / PerRow;
        float below = RowY - ((lines - 1) * RowStep);
        choice.description = kit.Body(window, "LevelDescription", "", 0, below - 68, 940, 40, 30);
        choice.suggested = kit.Body(window, "SuggestedLevel", "", 0, below - 108, 940, 36, 28);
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
