namespace GridTactics;

/// <summary>The match is over; stays until the result scene replaces this one.</summary>
public sealed class End : State
{
    public State Execute() => this;
}
