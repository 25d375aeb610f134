/*
 * Lays out small boards and compares what Movable and Attackable give for one piece with lists
 * written by hand. Capital letters are bottom pieces, which advance towards row 0, and small
 * letters are top pieces, which advance towards row 8. Cells turns a result into text, so the
 * lists must agree in order as well as in content. The last test checks that
 * RegularSearch.ScanDanger does not depend on the side to move either.
 */
using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>Where each kind may move and what it may hit, for either side, near the edges and over other pieces.</summary>
public sealed class RangeTests
{
    private const string Empty = ".......";

    /// <summary>
    /// Each case holds a name, the board, the piece's row and column, the side to move, the moves
    /// and the hits. A bottom soldier on (4,3) lists (3,3) first, an offset of (-1,0); for the top
    /// side it turns into (1,0) and gives (5,3). Cells off the board are left out: from (1,0),
    /// seven of the soldier's twelve remain.
    /// </summary>
    public static readonly TheoryData<string, string[], int, int, bool, string, string> Cases = new()
    {
        {
            "a soldier in the open steps one or two cells",
            [Empty, Empty, Empty, Empty, "...S...", Empty, Empty, Empty, Empty], 4, 3, false,
            "3,3 4,2 4,4 5,3 5,4 5,2 3,4 3,2 2,3 4,5 4,1 6,3", ""
        },
        {
            "the top side's soldier reads the same offsets turned round",
            [Empty, Empty, Empty, Empty, "...s...", Empty, Empty, Empty, Empty], 4, 3, true,
            "5,3 4,4 4,2 3,3 3,2 3,4 5,2 5,4 6,3 4,1 4,5 2,3", ""
        },
        {
            "the orientation follows the piece, whoever is to move",
            [Empty, Empty, Empty, Empty, "...S...", Empty, Empty, Empty, Empty], 4, 3, true,
            "3,3 4,2 4,4 5,3 5,4 5,2 3,4 3,2 2,3 4,5 4,1 6,3", ""
        },
        {
            "a soldier next to the edge keeps only the cells on the board",
            [Empty, "S......", Empty, Empty, Empty, Empty, Empty, Empty, Empty], 1, 0, false,
            "0,0 1,1 2,0 2,1 0,1 1,2 3,0", ""
        },
        {
            "a soldier on its goal row has no forward step",
            ["...S...", Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty], 0, 3, false,
            "0,2 0,4 1,3 1,4 1,2 0,5 0,1 2,3", ""
        },
        {
            "a soldier jumps over pieces and hits only the enemy next to it",
            [Empty, Empty, Empty, "...S...", "...Ss..", Empty, Empty, Empty, Empty], 4, 3, false,
            "4,2 5,3 5,4 5,2 3,4 3,2 2,3 4,5 4,1 6,3", "4,4"
        },
        {
            "a tank shells the three cells two ahead over its own piece",
            [Empty, Empty, "..sss..", "...S...", "...T...", Empty, Empty, Empty, Empty], 4, 3, false,
            "4,2 4,4 5,3", "2,3 2,2 2,4"
        },
        {
            "the top side's tank shells downwards",
            [Empty, Empty, Empty, Empty, "...t...", "...S...", "..SSS..", Empty, Empty], 4, 3, true,
            "4,4 4,2 3,3", "5,3 6,3 6,4 6,2"
        },
        {
            "a tank hemmed in a corner cannot move",
            [Empty, Empty, Empty, Empty, Empty, Empty, Empty, "S......", "TS....."], 8, 0, false,
            "", ""
        },
        {
            "a fighter two rows from its goal cannot jump three and does not hit diagonally",
            [Empty, "..s.s..", "...F...", Empty, Empty, Empty, Empty, Empty, Empty], 2, 3, false,
            "0,5 0,1 4,3 3,4 3,2", ""
        },
        {
            "a fighter three rows from its goal reaches it and hits the two cells ahead",
            [Empty, "...s...", "...s...", "...F...", Empty, Empty, Empty, Empty, Empty], 3, 3, false,
            "0,3 1,5 1,1 5,3 4,4 4,2", "2,3 1,3"
        },
        {
            "the top side's fighter flies downwards",
            [Empty, Empty, Empty, Empty, Empty, "...f...", "...S...", "...S...", Empty], 5, 3, true,
            "8,3 7,1 7,5 3,3 4,2 4,4", "6,3 7,3"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Move_and_attack_targets(string what, string[] board, int r, int c, bool turn, string moves, string attacks)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", board);
        // Set after Play, so that the case decides the side to move; a bottom soldier must give
        // the same lists either way.
        gameManage.turn = turn;
        var unit = BoardFixture.Unit(r, c);
        // The message carries the case name and the actual list, which Assert.True alone would not
        // show.
        Assert.True(moves == Cells(unit.Movable()), $"{what}: moves {Cells(unit.Movable())}");
        Assert.True(attacks == Cells(unit.Attackable()), $"{what}: attacks {Cells(unit.Attackable())}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_danger_scan_counts_the_top_side_pieces_in_a_left_column_pieces_reach_whoever_moves(bool turn)
    {
        using var h = new GameHarness();
        // The player's soldier on (4,0) reaches (3,0), (4,1) and (2,0), all held by the computer.
        BoardFixture.Play(h, "Stage1", Empty, Empty, "s......", "s......", "Ss.....", Empty, Empty, Empty, Empty);
        gameManage.turn = turn;
        // (4,1) counts although it is not in the left column itself: what matters is that a piece
        // in that column reaches it. The result must be 3 for both values of turn.
        Assert.Equal(3, GridTactics.Rules.RegularSearch.ScanDanger(DataBase.ReadPosition(), false).LeftColumnStoppers);
    }

    /// <summary>
    /// An empty list gives an empty string, which is how the cases write that there are no targets.
    /// </summary>
    private static string Cells(List<(int, int)> cells) => string.Join(" ", cells.Select(x => $"{x.Item1},{x.Item2}"));
}
