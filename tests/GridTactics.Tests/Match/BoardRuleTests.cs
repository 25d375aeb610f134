/*
 * Asks DataBase and its RulesModel directly about hand-drawn boards and checks the answers, so a
 * rule can be tested without playing a match up to it. Nearly every test opens a GameHarness and
 * then lays its drawing with BoardFixture.Play, which returns once the first turn waits in Select;
 * the questions follow with no further frames run. The board and the request slots are static
 * members of DataBase, shared by whatever runs on them. In these calls a side flag of true stands
 * for the top side's pieces and false for the bottom side's.
 */
using Xunit;

namespace GridTactics.Tests.Match;

/// <summary>The board's cell questions, the request mailbox and the rules that end a match.</summary>
public sealed class BoardRuleTests
{
    private const string Empty = ".......";

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 7)]
    public void Nothing_may_move_to_or_be_hit_outside_the_board_whatever_stands_on_it(int r, int c)
    {
        using var h = new GameHarness();
        // Both ends are packed with pieces of both sides, so an index that was clamped or wrapped
        // would hit one: (0, 7) read as running on into the next row is (1, 0), an S.
        BoardFixture.Play(h, "Stage1", "sssssss", "SSSSSSS", Empty, Empty, Empty, Empty, Empty, "sssssss", "SSSSSSS");
        Assert.False(DataBase.CanSet(r, c));
        Assert.False(DataBase.CanAttack(r, c, true));
        Assert.False(DataBase.CanAttack(r, c, false));
    }

    [Theory]
    [InlineData('.', true, false, false)]
    [InlineData('S', false, false, true)]
    [InlineData('s', false, true, false)]
    public void The_corner_cell_answers_by_what_stands_on_it(char piece, bool canSet, bool topThere, bool bottomThere)
    {
        using var h = new GameHarness();
        // The pieces at (1, 3) and (7, 3) leave each side on the board even when the corner is
        // empty.
        BoardFixture.Play(h, "Stage1", Empty, "...s...", Empty, Empty, Empty, Empty, Empty, "...S...", "......" + piece);
        Assert.Equal(canSet, DataBase.CanSet(8, 6));
        // The flag names the side of the piece standing there, not the attacker's: 's' answers to
        // true only.
        Assert.Equal(topThere, DataBase.CanAttack(8, 6, true));
        Assert.Equal(bottomThere, DataBase.CanAttack(8, 6, false));
    }

    [Fact]
    public void A_cell_object_is_found_where_it_stands_and_anything_else_answers_1_1()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        // Taken before the move, because the cell object travels with its piece and is then found
        // at (5, 0).
        var soldier = DataBase.objs[7, 0];
        Assert.Equal((0, 0), DataBase.objSearch(DataBase.objs[0, 0]));
        MatchDriver.Move(h, (7, 0), (5, 0));
        Assert.Equal((5, 0), DataBase.objSearch(soldier));
        Assert.Equal((1, 1), DataBase.objSearch(h.Find("Pass")));
    }

    [Fact]
    public void The_first_request_for_a_step_stands_until_its_slot_is_cleared()
    {
        using var h = new GameHarness();
        DataBase.Request(2, 3, InputPhase.Move);
        DataBase.Request(4, 4, InputPhase.Move);
        // With the last argument true the slot is only read: the (6, 6) passed in is ignored and
        // the first request comes back.
        Assert.Equal((true, (2, 3)), DataBase.RequestAdmin(false, (6, 6), InputPhase.Move, true));

        DataBase.Request(1, 2, InputPhase.Select);
        DataBase.Reset(InputPhase.Select);
        Assert.Equal((false, (0, 0)), (DataBase.selectRequested, DataBase.selectMove));

        DataBase.FlugInit();
        // FlugInit drops the flag but leaves the old cell, so a cell means something only while
        // its flag is set; Reset above clears both.
        Assert.Equal((false, (2, 3)), (DataBase.moveRequested, DataBase.realMove));

        Assert.Equal((true, (5, 5)), DataBase.RequestAdmin(true, (5, 5), InputPhase.Attack, false));
        Assert.Equal((true, (5, 5)), (DataBase.attackRequested, DataBase.realAttack));
        // A phase value of 7 hands back its arguments and leaves the attack-select slot empty.
        Assert.Equal((true, (3, 3)), DataBase.RequestAdmin(true, (3, 3), (InputPhase)7, false));
        Assert.Equal((false, (0, 0)), (DataBase.attackSelectRequested, DataBase.attackSelect));
    }

    [Theory]
    [InlineData(new[] { "S......", Empty, Empty, Empty, Empty, Empty, Empty, Empty, "......s" }, true, true)]
    [InlineData(new[] { "s......", Empty, Empty, Empty, Empty, Empty, Empty, Empty, "......S" }, false, false)]
    [InlineData(new[] { "......S", Empty, Empty, Empty, "...s...", Empty, Empty, Empty, Empty }, true, false)]
    [InlineData(new[] { Empty, Empty, Empty, Empty, "...S...", Empty, Empty, Empty, "s......" }, false, true)]
    public void A_side_has_lost_when_an_enemy_piece_stands_anywhere_on_its_home_row(string[] board, bool topLost, bool bottomLost)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", board);
        // The flag is the side that arrived: a bottom piece on row 0 means the top side has lost.
        Assert.Equal(topLost, DataBase.RulesModel.OnGoal(false));
        Assert.Equal(bottomLost, DataBase.RulesModel.OnGoal(true));
    }

    [Theory]
    [InlineData(new[] { Empty, Empty, Empty, Empty, "...S...", Empty, Empty, Empty, "S......" }, true, false)]
    [InlineData(new[] { Empty, "...s...", Empty, Empty, Empty, Empty, Empty, Empty, Empty }, false, true)]
    [InlineData(new[] { Empty, "...s...", Empty, Empty, Empty, Empty, Empty, Empty, "S......" }, false, false)]
    public void A_side_whose_opponent_has_no_piece_left_has_won(string[] board, bool bottomWon, bool topWon)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", board);
        // Left(true) counts the top side's pieces, so zero is a win for the bottom side.
        Assert.Equal(bottomWon, DataBase.RulesModel.Left(true) == 0);
        Assert.Equal(topWon, DataBase.RulesModel.Left(false) == 0);
    }

    [Fact]
    public void The_pieces_that_can_act_are_listed_in_board_order_and_boxed_in_or_idle_pieces_are_left_out()
    {
        using var h = new GameHarness();
        // Bottom: a tank boxed into the corner by its own soldiers, and a fighter with a top soldier
        // two cells ahead; the soldier at (2, 5) has nothing next to it.
        BoardFixture.Play(h, "Stage1", Empty, "...s...", ".....S.", "...F...", Empty, Empty, Empty, "S......", "TS.....");
        // The second flag picks moving (true) or attacking (false); order is row by row, then left
        // to right.
        Assert.Equal([(2, 5), (3, 3), (7, 0), (8, 1)], DataBase.PiecesThatCan(false, true).Select(DataBase.objSearch));
        Assert.Equal([(3, 3)], DataBase.PiecesThatCan(false, false).Select(DataBase.objSearch));
        Assert.True(DataBase.RulesModel.CanAttack(false));

        // One column to the left, at (1, 2), the soldier is out of the fighter's reach.
        BoardFixture.Play(h, "Stage1", Empty, "..s....", ".....S.", "...F...", Empty, Empty, Empty, "S......", "TS.....");
        Assert.Empty(DataBase.PiecesThatCan(false, false));
        Assert.False(DataBase.RulesModel.CanAttack(false));
    }

    [Fact]
    public void Before_the_pieces_are_laid_every_cell_is_empty()
    {
        using var h = new GameHarness();
        DataBase.SceneName = "Stage1";
        // Loaded without running a frame, so the cells are read before any piece is laid.
        h.Engine.Scenes.LoadNow("Game");
        Assert.All(Enumerable.Range(0, 63), i => Assert.Equal(0, DataBase.BoardInfo(i / 7, i % 7)));
        Assert.Contains("Init succesed", h.Log);
        Assert.DoesNotContain(h.Log, line => line.StartsWith("init failed", StringComparison.Ordinal));
    }
}
