/*
 * Sets PuzzleSolver and ForcedWin on boards drawn as rows of text, and feeds Puzzle.ReadAll lines
 * with one thing wrong in each. The search tests compare the number of turns found with one
 * counted by hand, and check that a search cut short says so. The last test sends a shipped puzzle
 * through Write and Read and compares the texts.
 */
using GridTactics.Rules;
using GridTactics.Tests.Ladder;
using Xunit;

namespace GridTactics.Tests.Puzzles;

/// <summary>The prover on small positions whose answer can be read off the board, and the puzzle file's guard against damage.</summary>
public sealed class ForcedWinTests
{
    /// <summary>
    /// Capitals are the bottom side's pieces, which head for row 0; small letters are the top
    /// side's, which head for row 8. The number is the fewest turns of the side to move, and 0
    /// means no forced win. In the third case the soldier on row 4 needs two turns (4 to 2 to 0),
    /// but the other on row 6 reaches row 8 after the first.
    /// </summary>
    public static readonly TheoryData<string, string[], bool, int> Wins = new()
    {
        { "a soldier two rows off steps on at once", ["t......", ".......", "...S..."], false, 1 },
        { "a soldier four rows off needs two turns the tank cannot stop", ["t......", ".......", ".......", ".......", "...S..."], false, 2 },
        { "the defence's soldier two rows off its goal wins first", [".......", ".......", ".......", ".......", ".....S.", ".......", "s......", ".......", "......."], false, 0 },
        { "the top side, turned round, wins at once too", [".......", ".......", ".......", ".......", ".......", ".......", "...s...", ".......", "......T"], true, 1 },
        { "taking the last piece wins at once", ["s......", "T......", ".......", ".......", ".......", ".......", ".......", ".......", "......."], false, 1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_fewest_turns_to_a_forced_win_are_found(string what, string[] rows, bool top, int turns)
    {
        var board = Positions.Lay(rows);
        // The board is written out before and after the search, which must hand it back unchanged.
        string before = PositionText.Write(board);
        int found = new PuzzleSolver().TurnsToWin(board, top, ForcedWin.MaxTurns);
        Assert.True(found == turns, $"{what}: {found} turns, expected {turns}");
        Assert.Equal(before, PositionText.Write(board));
    }

    [Fact]
    public void A_proof_over_its_limit_gives_up_instead_of_answering()
    {
        var board = PlainBoard.FromLayout(StageLayouts.Layout(1), false);
        var prover = new ForcedWin { Limit = 50 };
        // False alone does not mean that no win exists; only GaveUp tells a search that ran out
        // from one that finished.
        Assert.False(prover.Wins(board, false, 3));
        Assert.True(prover.GaveUp);
    }

    /// <summary>
    /// The board field is 126 characters, two for each of the 63 cells. The X1 and S9 rows add 124
    /// dots to keep that length, so the piece itself is what gets refused. A depth of 2 needs a
    /// line of 3 turns: two by the player and the defence's one between them.
    /// </summary>
    public static readonly TheoryData<string, string> Damaged = new()
    {
        { "1 1 0 bottom 1 5 800", "9 fields" },
        { "1 9 0 bottom 1 5 800 " + new string('.', 126) + " 0", "from 1 to 8" },
        { "1 1 0 left 1 5 800 " + new string('.', 126) + " 0", "not a side" },
        { "1 1 0 bottom 4 5 800 " + new string('.', 126) + " 0", "from 1 to 3" },
        { "1 1 0 bottom 2 5 800 " + new string('.', 126) + " 0", "line of 3 turns" },
        { "1 1 0 bottom 1 5 800 " + new string('.', 124) + " 0", "126 characters" },
        { "1 1 0 bottom 1 5 800 X1" + new string('.', 124) + " 0", "not a piece" },
        { "1 1 0 bottom 1 5 800 S9" + new string('.', 124) + " 0", "hit points" },
        { "1 1 0 bottom 1 5 800 " + new string('.', 126) + " x", "not a turn" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_puzzle_line_is_refused_with_its_reason(string line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => Puzzle.ReadAll("# header\n" + line + "\n"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_puzzle_line_reads_back_as_written()
    {
        var puzzle = ShippedPuzzles.All[^1];
        Assert.Equal(puzzle.Write(), Puzzle.Read(puzzle.Write()).Write());
    }
}
