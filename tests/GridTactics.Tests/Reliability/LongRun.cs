namespace GridTactics.Tests.Reliability;

/// <summary>
/// The long runs (the soak, the computer matches, the save-file kills) carry the trait
/// <c>Category=Long</c>: scripts/test.sh runs them after the rest, and leaves them out with
/// <c>--quick</c>. Their sizes and seeds are fixed so every run plays the same games; an
/// environment variable overrides each, to repeat a failure or to run longer.
/// </summary>
public static class LongRun
{
    public const string Category = "Category";
    public const string Long = "Long";

    /// <summary>The whole number in the environment variable, or <paramref name="fallback"/> when it is unset or not one.</summary>
    public static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int n) ? n : fallback;
}
