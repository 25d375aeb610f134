using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>Where the computer's level is named: above its turn panel in the match, above the winner on the result screen.</summary>
internal static class LevelNameLabels
{
    /// <summary>A line just above the computer's turn panel, drawn with it.</summary>
    public static void BuildInMatch(SceneObject enemyPanel)
    {
        var label = SceneKit.Label(enemyPanel, "LevelName", "", 0, 84, 440, 50, 34, font: "bold");
        label.Shadow = true;
        label.Owner.AddComponent(new ComputerLevelName { text = label });
    }

    /// <summary>A line above the winner banner of the result screen.</summary>
    public static void BuildInResult(SceneObject result)
    {
        var label = SceneKit.Label(result, "LevelName", "", 0, 1792, 900, 64, 46, font: "bold");
        label.Shadow = true;
        label.Owner.AddComponent(new ComputerLevelName { text = label, afterMatch = true });
    }
}
