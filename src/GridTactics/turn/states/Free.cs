using GridTactics.Platform;

namespace GridTactics;

/// <summary>Before the match: waits for the match scene to be the active one.</summary>
public sealed class Free : State
{
    public State Execute() => Engine.Current.Scenes.ActiveName == "Game" ? new Start(firstOfMatch: true) : this;
}
