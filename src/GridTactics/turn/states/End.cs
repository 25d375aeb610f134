namespace GridTactics;

/// <summary>The match is over; stays until the result scene replaces this one.</summary>
internal sealed class End : State
{
    public State Execute() => this;
}
