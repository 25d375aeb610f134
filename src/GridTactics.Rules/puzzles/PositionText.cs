namespace GridTactics.Rules;

/// <summary>
/// A board as one line of text: the 63 cells row by row from row 0, two characters each,
/// ".." for an empty cell, else the kind's letter (capital for the bottom side: S, T, F;
/// small for the top side) and the piece's hit points as a digit. A puzzle file, a
/// review or an editor keeps positions this way.
/// </summary>
public static class PositionText
{
    public static string Write(PlainBoard board)
    {
        var text = new System.Text.StringBuilder(PlainBoard.Cells * 2);
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            int p = board.PieceAt(cell);
            if (p < 0)
            {
                text.Append("..");
                continue;
            }
            char letter = board.Kind(p) switch { PieceKind.Soldier => 's', PieceKind.Tank => 't', _ => 'f' };
            text.Append(board.Side(p) ? letter : char.ToUpperInvariant(letter)).Append((char)('0' + board.HitPoints(p)));
        }
        return text.ToString();
    }

    /// <summary>The board the text describes; a text of the wrong length or with an unknown piece or hit points is refused with the reason.</summary>
    public static PlainBoard Read(string text)
    {
        if (text.Length != PlainBoard.Cells * 2) throw new FormatException($"A position has {PlainBoard.Cells * 2} characters, not {text.Length}.");
        var board = new PlainBoard();
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            char letter = text[cell * 2], points = text[(cell * 2) + 1];
            if (letter == '.' && points == '.') continue;
            PieceKind? kind = char.ToLowerInvariant(letter) switch { 's' => PieceKind.Soldier, 't' => PieceKind.Tank, 'f' => PieceKind.Fighter, _ => null };
            if (kind == null) throw new FormatException($"Cell {cell}: '{letter}' is not a piece.");
            int hp = points - '0';
            if (hp < 1 || hp > KindRules.MaxHitPoint(kind.Value)) throw new FormatException($"Cell {cell}: '{points}' is not hit points a {kind.Value.ToString().ToLowerInvariant()} can have.");
            board.Add(kind.Value, char.IsLower(letter), cell / PlainBoard.Columns, cell % PlainBoard.Columns, hp);
        }
        return board;
    }
}
