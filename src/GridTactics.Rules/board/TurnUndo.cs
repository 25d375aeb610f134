namespace GridTactics.Rules;

/// <summary>What taking a turn back needs: the turn, and the piece it hit (−1 for none) with the damage dealt.</summary>
public readonly record struct TurnUndo(Turn Turn, int HitPiece, int Power);
