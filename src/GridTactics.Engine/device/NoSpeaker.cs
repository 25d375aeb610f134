namespace GridTactics.Platform;

/// <summary>No speech: tests and headless runs, and a computer with no speech program.</summary>
public sealed class NoSpeaker : ISpeaker
{
    public bool Available => false;

    public string? Program => null;

    public bool Busy => false;

    public void Say(string words, bool interrupt) { }

    public void Pump() { }
}
