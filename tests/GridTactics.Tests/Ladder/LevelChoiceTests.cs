/*
 * Checks the computer levels at three depths: the turn a chooser returns on a bare board, the taps
 * it leads to in the real match, and the reading of the stored level. The position tables are
 * drawn for the top side, and the first theory expands them by level and side, lays the rows, asks
 * for a turn and plays it. The match tests store a level name in the preferences before the
 * computer's turn, then compare taps, scene and board. The last tests need only a preference
 * store.
 */
using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Ai;
using Xunit;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// The searching levels take a win they have and never leave the other side a win
/// they could have stopped, on a table of small positions, for either side to move; and
/// in the real match each level plays its turn through the computer's taps.
/// </summary>
public sealed class LevelChoiceTests
{
    /// <summary>Positions with the top side to move; each also runs turned round for the bottom side.</summary>
    public static readonly Dictionary<string, string[]> Wins = new()
    {
        ["a soldier steps two rows onto the goal row, past a capture"] =
            [".......", ".......", ".......", "...t...", "...S...", ".......", "..s....", ".......", "......T"],
        ["removing the last piece wins"] =
            [".......", ".t.....", ".......", "...s...", "...S...", ".......", ".......", ".......", "......."],
        ["a fighter jumps three rows while the other side threatens too"] =
            [".......", "...S...", ".......", ".......", ".......", "..f....", ".......", ".......", "......T"],
    };

    /// <summary>
    /// Positions where the side to move has no win at once but the other side does, so only a
    /// defence passes; the theory confirms both halves before asking for a turn.
    /// </summary>
    public static readonly Dictionary<string, string[]> Threats = new()
    {
        ["the one cell a fighter can jump to is filled, not the capture taken"] =
            [".s.....", ".......", ".......", "...F...", ".......", ".....s.", ".....S.", ".......", "......T"],
        ["a soldier one row short reaches three cells: only removing it helps"] =
            [".......", "...Ss..", ".......", ".......", "..t....", ".......", ".......", ".......", "......T"],
        ["the last piece falls back out of a tank's reach instead of hitting it"] =
            [".......", ".......", ".......", ".......", "...s...", ".......", "...T...", ".......", "......T"],
        ["one threat blocked and the other removed in the same turn"] =
            ["......s", "sS.....", ".......", ".....F.", "..t....", ".......", ".......", ".......", "......T"],
    };

    /// <summary>
    /// Crosses three levels, two sides and seven positions (three wins, four threats) into 42
    /// cases. The last value says which table the name belongs to.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Cases()
    {
        var cases = new TheoryData<string, string, bool, bool>();
        foreach (string level in new[] { "Veteran", "Commander", "General" })
        {
            foreach (bool top in new[] { true, false })
            {
                foreach (var name in Wins.Keys) cases.Add(level, name, top, true);
                foreach (var name in Threats.Keys) cases.Add(level, name, top, false);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_takes_its_win_and_stops_the_other_sides(string level, string position, bool top, bool win)
    {
        var rows = win ? Wins[position] : Threats[position];
        // For the bottom side the rows are turned half round and the letters change case: a top
        // soldier at row 6, column 2 becomes a bottom soldier at row 2, column 4, two rows from
        // row 0.
        var board = Positions.Lay(top ? rows : Positions.Mirrored(rows));
        bool side = top;
        // A threat position gives the side to move no win of its own, so it must answer.
        Assert.True(win ? Positions.CanWinNow(board, side) : Positions.CanWinNow(board, !side) && !Positions.CanWinNow(board, side),
            "the position is not what it says");
        // Each seed gets a new chooser, so the result may not hang on one run of random numbers.
        for (ulong seed = 1; seed <= 4; seed++)
        {
            var turn = Ladder.Chooser(level, seed).Choose(board, side);
            Assert.True(board.IsLegal(side, turn), $"{turn} is not legal");
            board.Play(turn);
            // A win position needs the win itself. A threat position needs the other side left
            // without a winning reply, and a turn that wins outright would also pass.
            if (win) Assert.True(board.Won(side), $"seed {seed}: {turn} does not win\n{board}");
            else Assert.False(board.Won(side) ? false : Positions.CanWinNow(board, !side), $"seed {seed}: after {turn} the other side wins\n{board}");
            // The turn was played on this board and not undone, so the position is laid again for
            // the next seed.
            board = Positions.Lay(top ? rows : Positions.Mirrored(rows));
        }
    }

    [Theory]
    [InlineData("Veteran")]
    [InlineData("Commander")]
    [InlineData("General")]
    public void In_the_match_a_level_taps_its_win_and_its_block_with_the_computers_pauses(string level)
    {
        using (var b = new AiBoard())
        {
            b.H.Prefs.SetString(SaveKeys.ComputerLevel, level);
            b.Lay(Wins["a soldier steps two rows onto the goal row, past a capture"]);
            long took = b.ComputerTurn();
            Assert.Equal("Win", b.H.Engine.Scenes.ActiveName);
            Assert.True(DataBase.winner);
            // Exactly two taps are expected: reaching row 8 ends the match, so no attack follows
            // although a capture was open.
            Assert.Equal([((6, 2), InputPhase.Select), ((8, 2), InputPhase.Move)], b.Taps.Select(t => (t.Cell, t.Mode)));
            // 600 before the piece as the goal move waits, 600 to its square, then the end of turn.
            Assert.InRange(took, 1200 + 500, 1200 + 500 + 200);
        }
        using (var b = new AiBoard())
        {
            b.H.Prefs.SetString(SaveKeys.ComputerLevel, level);
            // The bottom fighter at (3, 5) can jump to (0, 5) and the soldier at (1, 1) can step
            // onto row 0. One move and one hit must answer both, so afterwards (0, 5) is filled
            // and (1, 1) is empty.
            b.Lay(Threats["one threat blocked and the other removed in the same turn"]);
            b.ComputerTurn();
            Assert.Equal("Game", b.H.Engine.Scenes.ActiveName);
            Assert.All(b.Taps, t => Assert.True(t.Accepted));
            Assert.Equal(2, DataBase.BoardInfo(0, 5));
            Assert.Equal(0, DataBase.BoardInfo(1, 1));
        }
    }

    [Theory]
    [InlineData("Recruit")]
    [InlineData("Novice")]
    [InlineData("Sergeant")]
    public void A_level_that_does_not_search_plays_a_legal_turn_and_hands_back(string level)
    {
        using var b = new AiBoard();
        b.H.Prefs.SetString(SaveKeys.ComputerLevel, level);
        // Read before the computer acts, because this copy is both the board its turn must be
        // legal on and the start for the replay below.
        var before = SceneBoard.Read();
        b.ComputerTurn();
        Assert.True(before.IsLegal(true, myAI.LastLevelTurn), $"{myAI.LastLevelTurn}");
        // Replaying the reported turn under the plain rules must print the same board as the
        // scene, which ties the taps to the turn the level chose.
        Assert.Equal(before.Copy().Also(p => p.Play(myAI.LastLevelTurn)).ToString(), SceneBoard.Read().ToString());
    }

    /// <summary>
    /// Matching is by exact text: a lower-case first letter, a leading space or an unknown name
    /// falls back to Regular.
    /// </summary>
    [Theory]
    [InlineData("Veteran", "Veteran")]
    [InlineData("Commander", "Commander")]
    [InlineData("Recruit", "Recruit")]
    [InlineData("Regular", "Regular")]
    [InlineData("Novice", "Novice")]
    [InlineData("Sergeant", "Sergeant")]
    [InlineData("General", "General")]
    [InlineData("", "Regular")]
    [InlineData("veteran", "Regular")]
    [InlineData("Grandmaster", "Regular")]
    [InlineData(" Commander", "Regular")]
    public void The_saved_level_reads_by_its_exact_name_and_anything_else_is_Regular(string stored, string expected)
    {
        var prefs = new PreferenceStore();
        // A zero-length value is not stored, so that case reads a store where the key is missing.
        if (stored.Length > 0) prefs.SetString(SaveKeys.ComputerLevel, stored);
        Assert.Equal(expected, ComputerLevels.Name(ComputerLevelChoice.Current(prefs)));
    }

    [Fact]
    public void A_level_stored_as_a_number_reads_as_Regular_and_a_choice_is_kept_by_name()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.ComputerLevel, 3);
        Assert.Equal(ComputerLevel.Regular, ComputerLevelChoice.Current(prefs));
        // Remembering a choice writes over the number under the same key, leaving the name as
        // text.
        ComputerLevelChoice.Remember(prefs, ComputerLevel.Commander);
        Assert.Equal("Commander", prefs.GetString(SaveKeys.ComputerLevel));
    }
}

/// <summary>
/// Lets a change to a board sit inside an expression. The change is made to the board passed in and
/// that same board is returned, so a caller who needs the old position must copy it first.
/// </summary>
internal static class BoardExtensions
{
    public static PlainBoard Also(this PlainBoard board, Action<PlainBoard> change)
    {
        change(board);
        return board;
    }
}
