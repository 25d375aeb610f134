using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The stage being made in the editor: a name and the 9 × 7 cells as the stage format
/// draws them (S T F bottom side, s t f top side, '.' empty), with undo and redo of every
/// change to the board. Pressing a cell with a piece places it, pressing it again with the
/// same piece removes it, with another piece changes it; a piece can be moved to another
/// cell; either side's layout can be copied onto the other's half, turned half round as
/// the mirror switch lays it. What cannot be played yet is said in words by <see cref="StageCheck"/>.
/// </summary>
internal sealed class StageDraft
{
    /// <summary>The eraser: a press empties the cell.</summary>
    public const char Erase = '.';

    private const int Rows = PlainBoard.Rows;
    private const int Columns = PlainBoard.Columns;

    private char[] _cells = Empty();
    private readonly Stack<char[]> _undo = new();
    private readonly Stack<char[]> _redo = new();

    public string Name { get; set; } = "My stage";

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public char At(int r, int c) => _cells[(r * Columns) + c];

    /// <summary>A cell pressed with <paramref name="piece"/> chosen in the palette (or the eraser).</summary>
    public void Press(int r, int c, char piece)
    {
        char now = At(r, c);
        Change(r, c, piece == Erase || now == piece ? Erase : piece);
    }

    /// <summary>Moves the piece on <paramref name="from"/> to <paramref name="to"/>, over whatever stood there.</summary>
    public void Move((int R, int C) from, (int R, int C) to)
    {
        char piece = At(from.R, from.C);
        if (piece == Erase || from == to) return;
        Remember();
        _cells[(to.R * Columns) + to.C] = piece;
        _cells[(from.R * Columns) + from.C] = Erase;
    }

    /// <summary>
    /// The other side gets <paramref name="fromTop"/>'s layout (the top side's when true),
    /// turned half round about the centre cell so it faces the way its side faces; its own
    /// pieces go. A cell the copying side already holds keeps its piece.
    /// </summary>
    public void CopySide(bool fromTop)
    {
        var next = (char[])_cells.Clone();
        for (int i = 0; i < next.Length; i++)
        {
            if (next[i] != Erase && char.IsLower(next[i]) != fromTop) next[i] = Erase;
        }
        for (int i = 0; i < _cells.Length; i++)
        {
            char piece = _cells[i];
            if (piece == Erase || char.IsLower(piece) != fromTop) continue;
            int to = next.Length - 1 - i;
            if (next[to] == Erase) next[to] = fromTop ? char.ToUpperInvariant(piece) : char.ToLowerInvariant(piece);
        }
        if (next.AsSpan().SequenceEqual(_cells)) return;
        Remember();
        _cells = next;
    }

    /// <summary>Lays <paramref name="stage"/> (an imported one, say) as a change that undo takes back.</summary>
    public void Load(Stage stage)
    {
        Remember();
        _cells = string.Concat(stage.Rows).ToCharArray();
        Name = stage.Name;
    }

    public void Undo()
    {
        if (_undo.Count == 0) return;
        _redo.Push(_cells);
        _cells = _undo.Pop();
    }

    public void Redo()
    {
        if (_redo.Count == 0) return;
        _undo.Push(_cells);
        _cells = _redo.Pop();
    }

    public Stage ToStage() =>
        new(Name, Enumerable.Range(0, Rows).Select(r => new string(_cells, r * Columns, Columns)).ToArray());

    /// <summary>Why the stage cannot be played yet, in words; empty once it can.</summary>
    public List<string> Refusals() => StageCheck.Refusals(ToStage());

    private void Change(int r, int c, char piece)
    {
        if (At(r, c) == piece) return;
        Remember();
        _cells[(r * Columns) + c] = piece;
    }

    private void Remember()
    {
        _undo.Push((char[])_cells.Clone());
        _redo.Clear();
    }

    private static char[] Empty() => Enumerable.Repeat(Erase, Rows * Columns).ToArray();
}
