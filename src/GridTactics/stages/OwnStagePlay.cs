namespace GridTactics;

/// <summary>
/// The own stage the next match scene lays when it is started by an own stage's name
/// ("OwnStage", "AIOwnStage"): set by whatever opens the match (the command line, the stage
/// window, Continue, undo, a replay), and read by the board when it lays the pieces and by
/// the recorder, which keeps the layout in the match record.
/// </summary>
internal static class OwnStagePlay
{
    public static Stage? Current { get; private set; }

    /// <summary>The scene name a match on an own stage goes by, two players or against the computer.</summary>
    public static string SceneName(bool againstComputer) => againstComputer ? StageLayouts.ComputerOwn : StageLayouts.Own;

    /// <summary>Sets the stage and mirror a match scene opens on: a built-in stage by its name, or <paramref name="own"/>.</summary>
    public static void Choose(string sceneName, Stage? own, bool mirror)
    {
        DataBase.SceneName = sceneName;
        DataBase.isRev = mirror;
        Current = StageLayouts.IsOwn(sceneName) ? own : null;
    }

    /// <summary>The own stage of the scene named <paramref name="sceneName"/>, or null for a built-in stage.</summary>
    public static Stage? For(string? sceneName) => StageLayouts.IsOwn(sceneName) ? Current : null;

    internal static void ResetStatics() => Current = null;
}
