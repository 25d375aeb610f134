namespace GridTactics.Platform;

/// <summary>
/// Speaks words through the system's speech service, as a screen reader does: what is
/// said waits its turn behind what is being said, and an interrupting line stops it and
/// drops what waited. <see cref="Pump"/> starts the next line; the game calls it each frame.
/// </summary>
public interface ISpeaker
{
    /// <summary>Whether a speech program was found on this computer.</summary>
    bool Available { get; }

    /// <summary>The program that speaks (its name), or null when none was found.</summary>
    string? Program { get; }

    /// <summary>Whether a line is being spoken or waits its turn (its program must be looked at again).</summary>
    bool Busy { get; }

    void Say(string words, bool interrupt);

    void Pump();
}
