namespace GridTactics;

/// <summary>
/// The first real match after the tutorial shows the Hint button even when hints are off in
/// the settings (the player chose not to keep them on after it): the match's Hint button
/// takes the one showing when it starts.
/// </summary>
internal static class FirstMatchHints
{
    public static bool Pending { get; set; }

    /// <summary>Whether this match shows the Hint button for the tutorial's sake; only once.</summary>
    public static bool Take()
    {
        bool pending = Pending;
        Pending = false;
        return pending;
    }

    internal static void ResetStatics() => Pending = false;
}
