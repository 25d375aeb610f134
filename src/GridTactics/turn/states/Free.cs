using GridTactics.Platform;

namespace GridTactics;

/// <summary>Before the match: waits for the match scene to be the active one; a continued match takes its position then.</summary>
internal sealed class Free : State
{
    public State Execute() =>
        Engine.Current.Scenes.ActiveName != "Game" ? this : MatchResume.TakeOver(Engine.Current) ?? new Start(firstOfMatch: true);
}
