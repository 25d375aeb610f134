using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// One lesson of the tutorial: a real position on a stage's cells, the presses it waits for
/// in order, and the other side's turns, played by a fixed script (a pass once the script
/// runs out). The lesson is won once its last press is carried out.
/// </summary>
internal sealed record TutorialLesson(int Number, string Title, IReadOnlyList<(PieceKind Kind, bool Top, int Row, int Column, int Hearts)> Pieces,
    IReadOnlyList<TutorialStep> Steps, IReadOnlyList<Turn> Replies, string Won)
{
    /// <summary>The stage whose cell objects carry the pieces (it has enough of every kind on both sides).</summary>
    public const int Stage = 1;

    public PlainBoard Board()
    {
        var board = new PlainBoard();
        foreach (var (kind, top, row, column, hearts) in Pieces) board.Add(kind, top, row, column, hearts);
        return board;
    }
}
