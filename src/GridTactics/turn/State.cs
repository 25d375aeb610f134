namespace GridTactics;

/// <summary>One step of the turn; <see cref="Execute"/> runs once a frame and names the step for the next frame.</summary>
public interface State
{
    State Execute();
}
