using GridTactics.Platform;

namespace GridTactics;

/// <summary>The result screen: works out what the finished match pays and announces the winner.</summary>
public sealed class ResultManager : Component
{
    /// <summary>"AIStage" after a match against the computer, "Game" after a two-player match.</summary>
    public static string? StageName;

    public static int winReward;

    public static int onlineReward;

    [FreshRun]
    private static void ResetStatics()
    {
        StageName = null;
        winReward = 0;
        onlineReward = 0;
    }
}
