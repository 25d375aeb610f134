/*
 * Drives single turns through taps and simulated time, and checks which state object follows:
 * Select, AttackSelect, Attack or Final. Final holds the turn for gameManage.EndOfTurnMs, after
 * which either the other side selects or the "Win" scene opens. Checks just before and just after
 * that limit pin the wait down. The tests read the static gameManage and DataBase, where side
 * false is the bottom and true the top.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>How a turn runs: passes, the end-of-turn wait, the goal row, fatal hits and re-selection.</summary>
public sealed class TurnFlowTests
{
    private const string Empty = ".......";

    /// <summary>The bottom soldier at (4, 3) stands next to the top soldier at (3, 3).</summary>
    private static readonly string[] InReach = [Empty, Empty, Empty, "...s...", "...S...", Empty, Empty, Empty, Empty];

    /// <summary>The two soldiers stand far apart.</summary>
    private static readonly string[] OutOfReach = [Empty, "...s...", Empty, Empty, Empty, Empty, "...S...", Empty, Empty];

    /// <summary>
    /// The first value is the point in the turn at which Pass is pressed. Reach matters only before
    /// the attack phase: "move" with an enemy beside the piece leads to the attack phase, whereas
    /// "attackselect" ends the turn although the same enemy is still there.
    /// </summary>
    [Theory]
    [InlineData("select", true, "attack phase")]
    [InlineData("select", false, "end")]
    [InlineData("move", true, "attack phase")]
    [InlineData("move", false, "end")]
    [InlineData("attackselect", true, "end")]
    [InlineData("attack", true, "end")]
    public void A_pass_opens_the_attack_phase_when_a_hit_is_possible_and_otherwise_ends_the_turn_after_500_ms(
        string phase, bool inReach, string outcome)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", inReach ? InReach : OutOfReach);
        var piece = inReach ? (4, 3) : (6, 3);
        switch (phase)
        {
            case "move":
                // One tap only chooses the piece; no target is tapped, so it is still on its cell
                // when Pass is pressed.
                h.TapCell(piece.Item1, piece.Item2);
                break;
            case "attackselect":
                h.Tap("Pass");
                // Goes past the lock that follows a press, so that the next tap comes after it has
                // run out.
                h.Advance(Pass.LockMs + 20);
                break;
            case "attack":
                h.Tap("Pass");
                h.Advance(Pass.LockMs + 20);
                h.TapCell(4, 3);
                Assert.IsType<Attack>(State(h));
                break;
        }

        h.Tap("Pass");
        // Highlights and tint must be gone at once, before another frame runs; the new phase
        // itself is looked for only after a frame.
        Assert.Empty(Highlighted());
        Assert.Equal(Color.White, Tint(piece));
        if (outcome == "attack phase")
        {
            h.Frames(1);
            Assert.IsType<AttackSelect>(State(h));
            Assert.Equal(InputPhase.AttackSelect, gameManage.receiveMode);
            return;
        }
        Assert.IsType<Final>(State(h));
        // With the 500 ms of the test's name, the turn is looked at about 470 ms into the wait,
        // when it must not have changed, and again about 530 ms in, when it must have.
        h.Advance(gameManage.EndOfTurnMs - 30);
        Assert.False(gameManage.turn);
        h.Advance(60);
        Assert.True(gameManage.turn);
        h.Frames(1);
        Assert.IsType<Select>(State(h));
        Assert.Equal(InputPhase.Select, gameManage.receiveMode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_onto_the_goal_row_ends_the_match_without_an_attack_phase(bool topSide)
    {
        using var h = new GameHarness();
        // Each side's fighter could hit the soldier beside its landing cell, but the match is over first.
        BoardFixture.Play(h, "Stage3", Empty, "..s....", Empty, "...F...", Empty, "...f...", Empty, "..S....", Empty);
        if (topSide)
        {
            // A single pass ends the bottom side's turn because no piece has an enemy in reach
            // yet; otherwise it would open the attack phase.
            h.Tap("Pass");
            WaitForTurnOf(h, true);
            Move(h, (5, 3), (8, 3));
        }
        else
        {
            Move(h, (3, 3), (0, 3));
        }
        Assert.IsType<Final>(State(h));
        // Winning does not skip the wait: the match scene is still up 30 ms before the limit.
        h.Advance(gameManage.EndOfTurnMs - 30);
        Assert.Equal("Game", h.Engine.Scenes.ActiveName);
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 100, "the result");
        Assert.Equal(topSide, DataBase.winner);
        h.Frames(1); // the result screen announces the winner as it starts
        Assert.Equal(topSide ? "Player2 Win!" : "Player1 Win!", h.Find("Winner").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_move_that_leaves_nothing_in_reach_ends_the_turn_without_an_attack_phase()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", OutOfReach);
        // From (5, 3) the enemy at (1, 3) is still four rows away, so Final follows the move
        // directly.
        Move(h, (6, 3), (5, 3));
        Assert.IsType<Final>(State(h));
        WaitForTurnOf(h, true);
    }

    [Fact]
    public void A_pass_pressed_while_a_moved_pieces_turn_is_ending_changes_nothing()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", OutOfReach);
        Move(h, (6, 3), (5, 3));
        Assert.IsType<Final>(State(h));

        // The chosen piece has left its cell; the pass finds no piece there to take highlights from.
        h.Tap("Pass");
        // This wait counts from the pass, which came after the move, so the turn that was already
        // ending must be over by now. The pass may neither hold it back nor hand the turn over
        // twice.
        h.Advance(gameManage.EndOfTurnMs);
        Assert.True(gameManage.turn);
        h.Frames(1);
        Assert.IsType<Select>(State(h));
        Assert.Equal(InputPhase.Select, gameManage.receiveMode);
        // BoardInfo gives 1 for a bottom piece, 2 for a top piece and 0 for an empty cell, so the
        // moved soldier is still in place.
        Assert.Equal(1, DataBase.BoardInfo(5, 3));
    }

    [Fact]
    public void A_fatal_hit_clears_the_cell_before_the_end_of_turn_looks_and_taking_the_last_piece_wins()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", Empty, "...t...", Empty, "...s...", Empty, "...S...", Empty, Empty, Empty);
        Move(h, (5, 3), (4, 3));
        Hit(h, (4, 3), (3, 3));
        // A soldier has one heart, so this hit is fatal, yet the cell still counts as taken until
        // EraseMs has passed. The erase has to finish before the end of the turn checks for
        // remaining pieces.
        Assert.Equal(2, DataBase.BoardInfo(3, 3));
        h.Advance(CharaParent.EraseMs + 20);
        Assert.Equal(0, DataBase.BoardInfo(3, 3));
        Assert.Null(DataBase.objs[3, 3].GetComponent<IPiece>());
        WaitForTurnOf(h, true);

        // One tank left: the soldier jumps in front of it and hits it three times.
        PassRest(h);
        Move(h, (4, 3), (2, 3));
        Hit(h, (2, 3), (1, 3));
        PassRest(h);
        // The hit above took the tank from 3 points to 2. The rounds then find 2 and 1, and the
        // hit of the second round is fatal; PassRest is left out there because no top-side turn
        // follows.
        for (int hp = 2; hp >= 1; hp--)
        {
            Assert.Equal(hp, BoardFixture.Unit(1, 3).ShowHP());
            PassMove(h);
            Hit(h, (2, 3), (1, 3));
            if (hp > 1) PassRest(h);
        }
        // The last piece is already gone while the match scene is still up; the result follows
        // within the next 200 ms.
        h.Advance(CharaParent.EraseMs + 20);
        Assert.Equal("Game", h.Engine.Scenes.ActiveName);
        Assert.Equal(0, DataBase.BoardInfo(1, 3));
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 200, "the result");
        Assert.False(DataBase.winner);
    }

    private static SceneObject Cell((int, int) cell) => DataBase.objs[cell.Item1, cell.Item2];

    private static Color Tint((int, int) cell) => Cell(cell).GetComponent<Image>()!.Color;

    /// <summary>The cells whose selection frame shows a highlight, with the picture it shows.</summary>
    internal static List<string> Highlighted()
    {
        // Goes row by row and reads child 2 of the cell, its selection frame. "marker/simpleFrame"
        // means no highlight; any other picture is listed as "row,column name" without the folder,
        // so an empty list means nothing is highlighted.
        var shown = new List<string>();
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                string frame = DataBase.objs[r, c].GetChild(2).GetComponent<Image>()!.Sprite!.Name;
                if (frame != "marker/simpleFrame") shown.Add($"{r},{c} {frame["marker/".Length..]}");
            }
        }
        return shown;
    }
}
