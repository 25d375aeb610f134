using Xunit;

namespace GridTactics.Tests.Ai;

public sealed class DangerScanTests
{
    private const string Empty = ".......";

    public static TheoryData<string, string[], (int, int)[], bool, (int, int)?, int> Threats => new()
    {
        // name, rows 0..3 (the rest empty), cells recorded, overDanger, threatening piece, its HP
        { "nothing reaches row 0", [Empty, Empty, Empty, Empty, "...F..."], [], false, null, 0 },
        { "one fighter, two row-0 cells", [Empty, Empty, "..F....", Empty], [(0, 4), (0, 0)], true, (2, 2), 2 },
        { "two pieces: the later one in board order is kept", [Empty, Empty, ".....S.", ".F....."], [(0, 5), (0, 1)], true, (3, 1), 2 },
        { "a lone soldier", [Empty, Empty, "...S...", Empty], [(0, 3)], false, (2, 3), 1 },
        { "an occupied cell is no threat", ["...t...", Empty, Empty, "...F...", Empty], [], false, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Threats))]
    public void The_scan_records_each_row_0_cell_the_player_could_reach(string name, string[] rows,
        (int, int)[] cells, bool over, (int, int)? piece, int hp)
    {
        _ = name;
        using var b = new AiBoard();
        b.Lay(Rows(rows, "......t"));

        bool found = DataBase.EndWarn();

        Assert.Equal(cells.Length > 0, found);
        Assert.Equal(cells.Length > 0, DangerForAI.Current.danger);
        Assert.Equal(cells, DangerForAI.Current.dangerList);
        Assert.Equal(over, DangerForAI.Current.overDanger);
        Assert.Equal(cells.Length, b.H.Log.Count(l => l == "Danger!!"));
        if (piece is { } at)
        {
            Assert.Same(DataBase.objs[at.Item1, at.Item2], DangerForAI.Current.dangerEnemyG);
            Assert.Equal(hp, DangerForAI.Current.HP);
        }
    }

    public static TheoryData<string[], bool[]> Stoppers => new()
    {
        // A player fighter in column 0 with two computer pieces in its move pattern marks column 0 only.
        { ["t......", Empty, "..s....", "F......"], [true, false, false, false, false, false, false] },
        // The same pattern away from column 0 marks nothing.
        { ["...t...", Empty, ".....s.", "...F..."], [false, false, false, false, false, false, false] },
        // A piece in column 0 with no computer piece in its pattern marks nothing.
        { [Empty, Empty, Empty, "F......"], [false, false, false, false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void The_scan_marks_the_left_column_for_a_player_piece_standing_in_it(string[] rows, bool[] flags)
    {
        using var b = new AiBoard();
        b.Lay(Rows(rows, "......t"));
        DataBase.EndWarn();
        Assert.Equal(flags, DangerForAI.Current.dangers);
    }

    [Fact]
    public void A_reset_clears_the_threats_and_flags_but_keeps_the_threatening_piece()
    {
        using var b = new AiBoard();
        b.Lay(Rows(["t......", Empty, "..F....", "F......"], "......t"));
        DataBase.EndWarn();
        Assert.True(DangerForAI.Current.dangers[0]);

        DangerForAI.Current.DangerReset();

        Assert.False(DangerForAI.Current.danger);
        Assert.False(DangerForAI.Current.overDanger);
        Assert.Empty(DangerForAI.Current.dangerList);
        Assert.DoesNotContain(true, DangerForAI.Current.dangers);
        Assert.Same(DataBase.objs[2, 2], DangerForAI.Current.dangerEnemyG);
        Assert.Equal(2, DangerForAI.Current.HP);
    }

    /// <summary>The given top rows, empty rows down to row 7, and a last row holding a computer piece out of the way.</summary>
    internal static string[] Rows(string[] top, string lastRow)
    {
        var rows = new List<string>(top);
        while (rows.Count < 8) rows.Add(Empty);
        rows.Add(lastRow);
        return rows.ToArray();
    }
}
