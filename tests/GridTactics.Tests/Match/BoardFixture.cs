using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>
/// A match on a board drawn for the test: rows top (row 0) to bottom (row 8), S T F the
/// bottom side's soldier, tank and fighter, s t f the top side's, '.' empty.
/// </summary>
internal static class BoardFixture
{
    public const string Empty = ".......";

    /// <summary>Two bottom tanks, each with a top soldier two rows ahead; a bottom soldier far from everything.</summary>
    public static readonly string[] TwoTanks = [Empty, Empty, ".s...s.", Empty, ".T...T.", Empty, Empty, "......S", Empty];

    /// <summary>A bottom fighter three rows from its goal; the top side's soldier far away.</summary>
    public static readonly string[] OneJumpToGo = ["s......", Empty, Empty, "...F...", Empty, Empty, Empty, Empty, Empty];

    /// <summary>Starts a match on <paramref name="stage"/>, swaps its layout for <paramref name="rows"/> and waits for the first turn.</summary>
    public static void Play(GameHarness h, string stage, params string[] rows)
    {
        Assert.Equal(9, rows.Length);
        GameApp.StartStage(h.Engine, stage, mirror: false);
        h.Frames(1);
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++) DataBase.objs[r, c].GetComponent<IPiece>()?.Erase();
        }
        for (int r = 0; r < 9; r++)
        {
            Assert.Equal(7, rows[r].Length);
            for (int c = 0; c < 7; c++)
            {
                string? kind = char.ToLowerInvariant(rows[r][c]) switch
                {
                    's' => "Soldier",
                    't' => "Tank",
                    'f' => "PlainFighter",
                    _ => null,
                };
                if (kind != null) StageLaying.Lay(kind, r, c, char.IsLower(rows[r][c]));
            }
        }
        h.Until(() => MatchDriver.State(h) is Select, 1000, "the first turn");
    }

    /// <summary>The board as the cell codes and units show it, in the drawing's letters.</summary>
    public static string[] Picture()
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[7];
            for (int c = 0; c < 7; c++)
            {
                var unit = DataBase.objs[r, c].GetComponent<IPiece>();
                int code = DataBase.BoardInfo(r, c);
                char letter = unit?.GetName() switch
                {
                    "Soldier" => 's',
                    "Tank" => 't',
                    "PlainFighter" => 'f',
                    null => '.',
                    _ => '?',
                };
                if (unit != null && unit.IsTeam() != (code == 2)) letter = '!';
                if (unit == null && code != 0) letter = '#';
                line[c] = unit != null && !unit.IsTeam() ? char.ToUpperInvariant(letter) : letter;
            }
            rows[r] = new string(line);
        }
        return rows;
    }

    public static IPiece Unit(int r, int c) =>
        DataBase.objs[r, c].GetComponent<IPiece>() ?? throw new InvalidOperationException($"No piece on ({r}, {c}).");
}
