namespace GridTactics.Platform;

/// <summary>
/// Puts class-level state back to its start values, as if the program had just started.
/// A class that keeps state in static fields that are not readonly (the match rules and
/// the computer player are static by design) has a reset for them, and the game lists
/// every reset here by hand rather than by searching its assembly, so an ahead-of-time
/// compiled build resets the same things. A test finds every such class and fails when
/// its reset is missing from the list or leaves a field changed.
/// </summary>
internal sealed class FreshRun(params Action[] resets)
{
    public IReadOnlyList<Action> Resets { get; } = resets;

    public void Apply()
    {
        foreach (var reset in Resets) reset();
    }
}
