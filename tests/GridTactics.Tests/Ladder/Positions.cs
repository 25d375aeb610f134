using GridTactics.Rules;

namespace GridTactics.Tests.Ladder;

/// <summary>Small plain positions drawn as rows from row 0: s/t/f the top side, S/T/F the bottom side, . empty.</summary>
public static class Positions
{
    public static PlainBoard Lay(params string[] rows)
    {
        var board = new PlainBoard();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                char k = rows[r][c];
                if (k == '.') continue;
                var kind = char.ToLowerInvariant(k) switch
                {
                    's' => PieceKind.Soldier,
                    't' => PieceKind.Tank,
                    'f' => PieceKind.Fighter,
                    _ => throw new ArgumentException(rows[r]),
                };
                board.Add(kind, char.IsLower(k), r, c);
            }
        }
        return board;
    }

    /// <summary>The same position turned half round with the sides exchanged: what the top side faced, the bottom side now faces.</summary>
    public static string[] Mirrored(string[] rows) =>
        rows.Reverse().Select(row => new string(row.Reverse().Select(SwapSide).ToArray())).ToArray();

    private static char SwapSide(char k) => char.IsLower(k) ? char.ToUpperInvariant(k) : char.ToLowerInvariant(k);

    /// <summary>Whether <paramref name="side"/>, to move, has a turn that wins at once.</summary>
    public static bool CanWinNow(PlainBoard board, bool side)
    {
        var turns = new int[TurnList.Capacity];
        int n = new TurnList().Generate(board, side, turns, 0);
        for (int i = 0; i < n; i++)
        {
            var undo = board.Play(Turn.Unpack(turns[i]));
            bool won = board.Won(side);
            board.Undo(undo);
            if (won) return true;
        }
        return false;
    }
}
