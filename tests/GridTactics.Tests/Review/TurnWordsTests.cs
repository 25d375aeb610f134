using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using Xunit;

namespace GridTactics.Tests.Review;

/// <summary>
/// The review's words: cells named as the board names them (A1 bottom left, G9 top
/// right), and the better turn said as a player would read it on the position it was
/// played from: a move, a hit that takes or only wounds, a move then a hit by the same or
/// another piece, a pass.
/// </summary>
public sealed class TurnWordsTests
{
    private static int Cell(int row, int column) => (row * PlainBoard.Columns) + column;

    [Theory]
    [InlineData(8, 0, "A1")]
    [InlineData(0, 6, "G9")]
    [InlineData(5, 2, "C4")]
    public void Cells_are_named_as_the_board_names_them(int row, int column, string name) =>
        Assert.Equal(name, TurnWords.Cell(Cell(row, column)));

    [Fact]
    public void A_turn_reads_move_then_hit_with_passes_named() =>
        Assert.Equal("C2-C3 pass", TurnWords.Cells(new Turn(Cell(7, 2), Cell(6, 2), Turn.None, Turn.None)));

    // A bottom tank on B3, a top fighter with one heart on C4 and a top tank with three on B5, a bottom soldier on E1.
    private static readonly string[] Rows = [".......", ".......", ".......", ".......", ".t.....", ".......", ".T.....", ".......", "....S.."];

    private static PlainBoard Board()
    {
        var board = Positions.Lay(Rows);
        board.Add(PieceKind.Fighter, true, 5, 2, 1);
        return board;
    }

    public static readonly TheoryData<string, int, int, int, int, string> Better = new()
    {
        { "a hit that takes", Turn.None, Turn.None, Cell(6, 1), Cell(5, 2), "the tank could have taken the fighter on C4" },
        { "a move", Cell(8, 4), Cell(7, 4), Turn.None, Turn.None, "the soldier could have moved from E1 to E2" },
        { "a move then a hit by the piece moved", Cell(6, 1), Cell(5, 1), Cell(5, 1), Cell(4, 1), "the tank could have gone to B4 and hit the tank on B5" },
        { "a move then a hit by another", Cell(8, 4), Cell(7, 4), Cell(6, 1), Cell(5, 2), "the soldier could have moved from E1 to E2, then the tank could have taken the fighter on C4" },
        { "a pass", Turn.None, Turn.None, Turn.None, Turn.None, "passing was better" },
    };

    [Theory]
    [MemberData(nameof(Better))]
    public void The_better_turn_is_said_on_the_position_it_was_played_from(string what, int from, int to, int attacker, int at, string words)
    {
        var board = Board();
        Assert.True(words == TurnWords.Better(new Turn(from, to, attacker, at), board), what);
        Assert.Equal(Board().ToString(), board.ToString());
    }

    [Fact]
    public void The_line_names_the_class_and_the_cases_and_the_better_turn_only_when_it_counts()
    {
        var board = Board();
        var played = new Turn(Cell(8, 4), Cell(7, 4), Turn.None, Turn.None);
        var best = new Turn(Turn.None, Turn.None, Cell(6, 1), Cell(5, 2));
        TurnReview Review(TurnClass c, double afterPlayed, bool missed = false) => new(14, false, played, best, 0.6, afterPlayed, 0.6, c, missed, false);
        Assert.Equal("Turn 14 · mistake: the tank could have taken the fighter on C4", TurnWords.Line(Review(TurnClass.Mistake, 0.45), board));
        Assert.Equal("Turn 14 · blunder, missed a win: the tank could have taken the fighter on C4", TurnWords.Line(Review(TurnClass.Blunder, 0.2, missed: true), board));
        Assert.Equal("Turn 14 · good turn", TurnWords.Line(Review(TurnClass.Good, 0.58), board));
    }
}
