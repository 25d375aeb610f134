namespace GridTactics.Rules;

/// <summary>The three kinds of piece.</summary>
public enum PieceKind : byte
{
    Soldier,
    Tank,
    Fighter,
}
