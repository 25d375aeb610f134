/*
 * Plays matches through taps and reads back what the scene tells the player: the prompt, the pass
 * button's caption and look, and the tile under each piece. Small readers turn those scene objects
 * into strings, so a whole turn or board can be compared as one list. MatchDriver supplies the
 * moves, hits and waits, and BoardFixture the drawn boards. The tests run a frame or more after an
 * action before reading, so that the cues have caught up with the match.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.Match.MatchDriver;

namespace GridTactics.Tests.Match;

/// <summary>What the match tells the player: who is who, what to do now, and why a turn ended.</summary>
public sealed class CueTests
{
    private const string Empty = BoardFixture.Empty;

    /// <summary>
    /// The taps below rely on this layout: bottom tanks at (4, 1) and (4, 5), top soldiers at (2,
    /// 1) and (2, 5), and a bottom soldier at (7, 6) with no enemy in reach.
    /// </summary>
    private static readonly string[] TwoTanks = BoardFixture.TwoTanks;

    private static string Prompt(GameHarness h) => h.Find("Cues/Prompt").GetComponent<Text>()!.Value;

    private static string PassCaption(GameHarness h) => h.Find("Pass/Label").GetComponent<Text>()!.Value;

    /// <summary>
    /// Read apart from the caption because the same caption occurs in both looks: "End turn" can be
    /// resting or useful. The type argument is the component class, not the string method above.
    /// </summary>
    private static bool PassUseful(GameHarness h) => h.Find("Pass").GetComponent<PassCaption>()!.Useful;

    [Fact]
    public void The_prompt_and_the_pass_button_follow_every_step_of_a_turn()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        h.Frames(1);
        var steps = new List<string> { Step(h) };

        h.TapCell(4, 1);
        h.Frames(1);
        steps.Add(Step(h));

        // Pass is pressed with a piece already chosen, and still skips the move phase. This step
        // is read inside the lock, the next one 20 ms after it ends, and only the button's look
        // differs.
        h.Tap("Pass");
        h.Frames(1);
        steps.Add(Step(h));
        h.Advance(Pass.LockMs + 20);
        steps.Add(Step(h));

        // Choosing a piece that cannot attack must not end the phase: the tank is tapped next and
        // is still accepted as the attacker.
        h.TapCell(7, 6);
        h.Frames(1);
        steps.Add(Step(h));

        h.TapCell(4, 1);
        h.Frames(1);
        steps.Add(Step(h));

        h.TapCell(2, 1);
        h.Frames(1);
        steps.Add(Step(h));

        WaitForTurnOf(h, true);
        h.Frames(1);
        steps.Add(Step(h));

        Assert.Equal(
        [
            "Player 1: move a piece, or Skip move | Skip move | useful",
            "Player 1: choose a lit cell to move to | Skip move | useful",
            // Right after a pass the button rests, and says so by its look.
            "Player 1: choose an attacker, or End turn | End turn | resting",
            "Player 1: choose an attacker, or End turn | End turn | useful",
            "This soldier has no enemy in reach: choose another, or End turn | End turn | useful",
            "Player 1: choose a lit enemy to hit | End turn | useful",
            "Turn over | End turn | resting",
            "Player 2: move a piece, or Skip move | Skip move | useful",
        ], steps);
    }

    private static string Step(GameHarness h) => $"{Prompt(h)} | {PassCaption(h)} | {(PassUseful(h) ? "useful" : "resting")}";

    [Theory]
    // The soldier steps aside and no piece reaches an enemy: the turn ends by itself.
    [InlineData(new[] { "s......", Empty, Empty, Empty, Empty, Empty, Empty, Empty, "......S" }, 8, 6, 8, 5, "No attack possible: turn over")]
    // A move onto the far row wins at once, before any attack.
    [InlineData(new[] { "s......", ".....S.", Empty, Empty, Empty, Empty, Empty, Empty, Empty }, 1, 5, 0, 5, "Player 1 reached the far row!")]
    public void After_a_move_the_prompt_says_why_the_turn_ends(string[] rows, int fromR, int fromC, int toR, int toC, string expected)
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", rows);
        Move(h, (fromR, fromC), (toR, toC));
        h.Frames(1);
        Assert.Equal(expected, Prompt(h));
        // In both cases there is nothing left to pass, since either the turn or the match is over.
        Assert.False(PassUseful(h));
    }

    [Fact]
    public void Taking_the_last_piece_is_told_as_the_win_it_is()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", Empty, Empty, ".s.....", Empty, ".T.....", Empty, Empty, Empty, Empty);
        PassMove(h);
        Hit(h, (4, 1), (2, 1));
        // The taken piece needs EraseMs to disappear, so the prompt is read 20 ms beyond that.
        h.Advance(CharaParent.EraseMs + 20);
        Assert.Equal("Player 1 took every piece!", Prompt(h));
    }

    [Fact]
    public void Against_the_computer_the_prompt_speaks_to_the_person_and_the_pass_button_rests_while_the_computer_plays()
    {
        using var h = new GameHarness();
        Start(h, "AIStage1");
        h.Frames(1);
        Assert.Equal("Your turn: move a piece, or Skip move", Prompt(h));
        Move(h, (7, 0), (6, 0));
        // The "or" belongs to the type pattern, so the turn flag must hold for either state;
        // without it the person's own states would match too. Move is written with its namespace
        // because the plain name is also MatchDriver's method.
        h.Until(() => gameManage.turn && State(h) is Select or GridTactics.Move, 3000, "the computer's turn");
        Assert.Equal("Computer is thinking\u2026", Prompt(h));
        Assert.False(PassUseful(h));
    }

    [Fact]
    public void Each_piece_stands_on_its_sides_tile_and_an_empty_cell_on_the_plain_one()
    {
        using var h = new GameHarness();
        BoardFixture.Play(h, "Stage1", TwoTanks);
        h.Frames(1);
        Assert.Equal(
        [
            Empty, Empty, ".t...t.", Empty, ".b...b.", Empty, Empty, "......b", Empty,
        ], Tiles());

        Move(h, (4, 1), (3, 1));
        // One move changes two tiles: the cell entered gets the side's tile and the cell left goes
        // back to plain, so row 4 keeps only the tank in column 5.
        h.Frames(1);
        Assert.Equal(".b.....", Tiles()[3]);
        Assert.Equal(".....b.", Tiles()[4]);

        // A hit that takes the piece leaves a plain tile once the piece is gone.
        Hit(h, (3, 1), (2, 1));
        h.Advance(CharaParent.EraseMs + 20);
        Assert.Equal(".....t.", Tiles()[2]);
    }

    /// <summary>The tile of every cell: b the bottom side's, t the top side's, '.' the plain one.</summary>
    private static string[] Tiles()
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[7];
            for (int c = 0; c < 7; c++)
            {
                // An unknown sprite name throws instead of being drawn as plain, so a renamed or
                // added tile fails here with its name in the message.
                line[c] = DataBase.objs[r, c].GetComponent<Image>()!.Sprite!.Name switch
                {
                    "board/cell-bottom" => 'b',
                    "board/cell-top" => 't',
                    "board/cell" => '.',
                    var other => throw new InvalidOperationException(other),
                };
            }
            rows[r] = new string(line);
        }
        return rows;
    }
}
