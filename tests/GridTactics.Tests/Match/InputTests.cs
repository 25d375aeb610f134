/*
 * Plays short matches through board taps and the Pass button, then checks the match state, the
 * colour of the pieces and the highlighted cells. Each test makes its own GameHarness and either
 * lays out a board with BoardFixture.Play or starts a stage with GameApp.StartStage. A turn goes
 * from Select to Move, then to AttackSelect and Attack, and ends in Final; the attack states are
 * passed over when nothing is in reach. DataBase and gameManage hold the board and the turn as
 * static state.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>Touches on the board: what they choose, what they ignore, and the highlights that follow the choice.</summary>
public sealed class InputTests
{
    private const string Empty = ".......";

    /// <summary>Two bottom tanks, each with a top soldier two rows ahead; a bottom soldier far from everything.</summary>
    private static readonly string[] TwoTanks = [Empty, Empty, ".s...s.", Empty, ".T...T.", Empty, Empty, "......S", Empty];

    [Fact]
    public void Choosing_a_piece_tints_it_blue_and_frames_its_moves_and_another_own_piece_takes_the_highlights_over()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        h.TapCell(4, 1);
        h.Frames(1);
        Assert.IsType<GridTactics.Move>(State(h));
        Assert.Equal(gameManage.MoveTint, Tint(4, 1));
        Assert.Equal(["3,1 moveSelection", "4,0 moveSelection", "4,2 moveSelection", "5,1 moveSelection"], TurnFlowTests.Highlighted());

        h.TapCell(4, 5);
        h.Frames(2);
        Assert.IsType<GridTactics.Move>(State(h));
        Assert.Equal(Color.White, Tint(4, 1));
        Assert.Equal(gameManage.MoveTint, Tint(4, 5));
        Assert.Equal(["3,5 moveSelection", "4,4 moveSelection", "4,6 moveSelection", "5,5 moveSelection"], TurnFlowTests.Highlighted());

        // The first tank's old targets no longer take it anywhere; the new ones do.
        h.TapCell(4, 2);
        // (4,2) was a target from (4,1) but is none for the tank on (4,5), so the tap leaves the
        // first tank in place. BoardInfo gives 1 for a bottom piece and 0 for an empty cell.
        Assert.Equal(1, DataBase.BoardInfo(4, 1));
        h.TapCell(3, 5);
        Assert.Equal(1, DataBase.BoardInfo(3, 5));
        Assert.Equal(0, DataBase.BoardInfo(4, 5));
        Assert.Equal(Color.White, Tint(3, 5));
    }

    [Fact]
    public void Choosing_an_attacker_tints_it_red_frames_the_enemies_it_reaches_and_another_attacker_takes_over()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        PassMove(h);
        h.TapCell(4, 1);
        h.Frames(1);
        Assert.Equal(gameManage.AttackTint, Tint(4, 1));
        Assert.Equal(["2,1 attackSelection"], TurnFlowTests.Highlighted());

        h.TapCell(4, 5);
        h.Frames(2);
        Assert.IsType<Attack>(State(h));
        Assert.Equal(Color.White, Tint(4, 1));
        Assert.Equal(gameManage.AttackTint, Tint(4, 5));
        Assert.Equal(["2,5 attackSelection"], TurnFlowTests.Highlighted());

        // (2,1) was the first tank's target, while the tank on (4,5) reaches only columns 4 to 6
        // of row 2, so this tap must leave the attack open. The tap on (2,5) then hits and ends
        // the turn.
        h.TapCell(2, 1);
        Assert.IsType<Attack>(State(h));
        h.TapCell(2, 5);
        Assert.IsType<Final>(State(h));
        h.Frames(2);
        Assert.Empty(TurnFlowTests.Highlighted());
        Assert.Equal(Color.White, Tint(4, 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_press_in_any_of_the_first_frames_of_a_match_is_handled(int framesBefore)
    {
        using var h = new GameHarness();
        GameApp.StartStage(h.Engine, "Stage1", mirror: false);
        // With 0 the tap follows StartStage with no frame run in between, so a press must not be
        // lost when the first turn is not open yet.
        h.Frames(framesBefore);
        // A bottom piece of the stage's own layout.
        h.TapCell(8, 2);
        h.Frames(3);
        Assert.IsType<GridTactics.Move>(State(h));
        Assert.Equal(gameManage.MoveTint, Tint(8, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pass_in_the_first_frames_of_a_match_passes_the_move_phase(int framesBefore)
    {
        using var h = new GameHarness();
        GameApp.StartStage(h.Engine, "Stage1", mirror: false);
        h.Frames(framesBefore);
        h.Tap("Pass");
        h.Advance(Pass.LockMs + 20);
        // No piece of the bottom side reaches an enemy yet, so the pass ends the turn.
        Assert.IsType<Final>(State(h));
        Assert.True(gameManage.selectFlag);
    }

    [Fact]
    public void Touches_that_fit_nothing_are_ignored()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", Empty, "...s...", Empty, Empty, Empty, Empty, ".S...S.", Empty, Empty);

        // Choosing: an enemy piece or an empty cell chooses nothing.
        h.TapCell(1, 3);
        h.TapCell(0, 0);
        h.Frames(1);
        Assert.IsType<Select>(State(h));
        Assert.False(DataBase.selectRequested);

        // Moving: an empty cell out of reach and an enemy piece are no destinations.
        h.TapCell(6, 1);
        // (6,4) is three columns from the soldier, which steps two at most. The piece stays
        // chosen, so a later tap can still move it.
        h.TapCell(6, 4);
        h.TapCell(1, 3);
        h.Frames(1);
        Assert.IsType<GridTactics.Move>(State(h));
        Assert.Equal(1, DataBase.BoardInfo(6, 1));

        // Nothing is in reach after the move: during the end of the turn an own piece chooses nothing.
        h.TapCell(5, 1);
        // Neither soldier stands next to the enemy on (1,3), so the move leads straight to Final
        // without an attack phase.
        Assert.IsType<Final>(State(h));
        h.TapCell(6, 5);
        h.Frames(2);
        Assert.IsType<Final>(State(h));
        Assert.Empty(TurnFlowTests.Highlighted());
        Assert.Equal(Color.White, Tint(6, 5));
        WaitForTurnOf(h, true);
    }

    [Fact]
    public void Attacking_an_enemy_out_of_reach_does_nothing()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        PassMove(h);
        h.TapCell(4, 1);
        h.TapCell(2, 5);
        h.Frames(1);
        Assert.IsType<Attack>(State(h));
        Assert.Equal(1, BoardFixture.Unit(2, 5).ShowHP());
    }

    [Fact]
    public void Two_presses_of_the_pass_button_within_300_ms_pass_one_phase()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        h.Tap("Pass");
        // The second tap falls 40 ms before the lock ends and must be dropped; if it were taken,
        // it would pass the attack phase too.
        h.Advance(Pass.LockMs - 40);
        h.Tap("Pass");
        h.Frames(1);
        Assert.IsType<AttackSelect>(State(h));
        // Only about 40 ms lie between the dropped tap and the next one, so this also shows that a
        // dropped tap does not start the lock again.
        h.Advance(40);
        h.Tap("Pass");
        Assert.IsType<Final>(State(h));
    }

    [Fact]
    public void During_the_computers_turn_the_board_and_the_pass_button_take_no_touches_but_the_computers_own_calls_work()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "AIStage1", TwoTanks);
        h.Tap("Pass");
        h.Advance(Pass.LockMs + 20);
        h.Tap("Pass");
        h.Until(() => gameManage.turn && State(h) is Select, 1000, "the computer's turn");
        Assert.True(gameManage.aiPlaying);
        Assert.False(clickReceiver.activate);

        h.TapCell(2, 1);
        h.Tap("Pass");
        h.Frames(1);
        Assert.IsType<Select>(State(h));

        // Queues the piece directly, without a touch on its cell. Skip then ends the turn at once,
        // because no top soldier has a bottom piece next to it to hit.
        gameManage.requestEnqueue(DataBase.objs[2, 1]);
        h.Frames(1);
        Assert.IsType<GridTactics.Move>(State(h));
        gameManage.Skip();
        h.Frames(1);
        Assert.IsType<Final>(State(h));
    }

    /// <summary>
    /// Looks the piece up by the cell it stands on now, so after a move the new cell must be given.
    /// </summary>
    private static Color Tint(int r, int c) => DataBase.objs[r, c].GetComponent<Image>()!.Color;

    [Fact]
    public void The_opening_fly_by_does_not_catch_presses_meant_for_the_cells_beneath_it()
    {
        using var h = new GameHarness();
        GameApp.StartStage(h.Engine, "Stage1", mirror: false);
        var plane = h.Find("Flyby");
        // Run until the plane is over the board, then press where it is.
        h.Until(() => plane.Position.X > 300, 3000, "the fly-by to reach the board");
        var point = new System.Numerics.Vector2(plane.Position.X, plane.Position.Y);
        var hit = HitTester.Frontmost(h.Engine, point);
        // The cell, not the plane, must be the frontmost object at that point. Finding no object
        // gives null and fails the test as well.
        Assert.NotNull(hit?.GetComponent<clickReceiver>());
    }
}
