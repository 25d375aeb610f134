namespace GridTactics;

/// <summary>
/// The steps a side takes in its turn, as the turn carries them out: choose a piece, move
/// it, choose an attacker, hit, or pass the phase that is open.
/// </summary>
public enum MatchActionKind
{
    /// <summary>A piece of the side to move is chosen to move (again, when it changes its mind).</summary>
    Select,

    /// <summary>The chosen piece moves to the cell.</summary>
    Move,

    /// <summary>A piece of the side to move is chosen to attack.</summary>
    Attacker,

    /// <summary>The chosen attacker hits the enemy piece on the cell.</summary>
    Attack,

    /// <summary>The open phase is passed: the move phase opens the attack phase, the attack phase ends the turn.</summary>
    Pass,
}
