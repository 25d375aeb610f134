/*
 * Plays shipped puzzles through the real headless game and judges them by the state it dumps. Run
 * asks ScriptFor to turn the player's turns into taps, starts the game through Start with its
 * files in a new folder, and returns the dump with that folder. ScriptFor keeps a board of its own
 * in step with the winning line, because the whole script is written before the game runs. Run and
 * Shown also serve the other puzzle tests.
 */
using System.Text.Json;
using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Services;
using Xunit;

namespace GridTactics.Tests.Puzzles;

/// <summary>
/// --puzzle ID headless: a script taps the winning line's turns on the match scene's cells
/// (a puzzle of the top side shown turned half round), the computer answers with the
/// defence, and the dump says solved; a wrong first turn says failed. Nothing is paid, kept
/// to continue or rated.
/// </summary>
public sealed class PuzzleMatchTests
{
    /// <summary>The first puzzle of each depth and side.</summary>
    public static TheoryData<int> Chosen => [.. ShippedPuzzles.All.GroupBy(p => (p.Depth, p.Side)).Select(g => g.First().Id)];

    [Theory]
    [MemberData(nameof(Chosen))]
    public void Tapping_the_winning_line_solves_the_puzzle(int id)
    {
        var puzzle = ShippedPuzzles.ById(id);
        // The line alternates, the player first, so the even places are the player's: in a line of
        // three turns, 0 and 2 are tapped and 1 is left to the computer.
        var mine = puzzle.Line.Where((_, i) => i % 2 == 0).ToList();
        var (state, folder) = Run(puzzle, mine);
        Assert.Equal("solved", state.GetProperty("puzzle").GetProperty("state").GetString());
        // The won board stays, under the window of the finished try.
        Assert.Equal("Game", state.GetProperty("scene").GetString());
        Assert.True(Shown(state, "PuzzleOver"), "the finished try opened no window");
        // These checks want the key to be missing altogether; a stored zero would fail them too.
        Assert.False(state.GetProperty("prefs").TryGetProperty(SaveKeys.Coin, out _), "a puzzle paid coins");
        Assert.False(state.GetProperty("prefs").TryGetProperty(SaveKeys.PlayerRating, out _), "a puzzle moved the match rating");
        Assert.False(File.Exists(Path.Combine(folder, "match.json")), "a puzzle was kept to continue");
        var prefs = state.GetProperty("prefs");
        // The preferences start empty in each run, so the solved list holds this one number and
        // nothing else.
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetProperty(SaveKeys.PuzzlesSolved).GetString());
        Assert.Equal((1, 1), (prefs.GetProperty(SaveKeys.PuzzleTries).GetInt32(), prefs.GetProperty(SaveKeys.PuzzleStreak).GetInt32()));
        Assert.True(prefs.GetProperty(SaveKeys.PuzzleRating).GetInt32() > PuzzleProgress.Starting);
    }

    [Theory]
    [MemberData(nameof(Chosen))]
    public void A_wrong_first_turn_fails_the_try(int id)
    {
        var puzzle = ShippedPuzzles.ById(id);
        var board = puzzle.Board();
        var prover = new ForcedWin();
        // Requiring Moves gives the script two cells to tap and keeps a turn that passes its move
        // from being chosen.
        var wrong = prover.TurnsOf(board, puzzle.Side).First(t => t != puzzle.Solution && t.Moves);
        var (state, _) = Run(puzzle, [wrong]);
        Assert.Equal("failed", state.GetProperty("puzzle").GetProperty("state").GetString());
        // Objects without text are dropped before the search for the prompt; First throws if no
        // text begins this way, so a missing prompt fails the test as well.
        string prompt = state.GetProperty("objects").EnumerateArray()
            .Select(o => o.GetProperty("text")).Where(t => t.ValueKind == JsonValueKind.String).Select(t => t.GetString()!)
            .First(t => t.StartsWith("That turn does not win", StringComparison.Ordinal));
        Assert.Matches("The winning turn: [A-G][1-9] to [A-G][1-9]|The winning turn: pass the move", prompt);
        Assert.True(Shown(state, "PuzzleOver"), "the failed try opened no window");
        var prefs = state.GetProperty("prefs");
        Assert.Equal((1, 0), (prefs.GetProperty(SaveKeys.PuzzleTries).GetInt32(), prefs.GetProperty(SaveKeys.PuzzleStreak).GetInt32()));
        Assert.False(prefs.TryGetProperty(SaveKeys.PuzzlesSolved, out _));
    }

    [Fact]
    public void A_puzzle_number_not_in_the_file_is_a_clear_command_line_mistake()
    {
        var e = Assert.Throws<ArgumentException>(() => Start(["--headless", "--puzzle", "100000"], Path.GetTempPath(), out _));
        Assert.Contains("--puzzle takes a puzzle number from 1 to", e.Message);
        var scenes = GameApp.SceneBuilders().Select(b => b.Name).ToList();
        Assert.Contains("not \"x\"", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--puzzle", "x"], scenes)).Message);
        Assert.Contains("cannot be used with", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--puzzle", "3", "--stage", "Stage1"], scenes)).Message);
    }

    /// <summary>
    /// The slash before the name makes the whole last part of the path match, not just its ending.
    /// An object that is present but hidden does not count.
    /// </summary>
    internal static bool Shown(JsonElement dump, string name) => dump.GetProperty("objects").EnumerateArray()
        .Any(o => o.GetProperty("path").GetString()!.EndsWith("/" + name, StringComparison.Ordinal) && o.GetProperty("shown").GetBoolean());

    /// <summary>Plays the player's turns by taps and returns the dump at the end.</summary>
    internal static (JsonElement state, string folder) Run(Puzzle puzzle, IReadOnlyList<Turn> turns, params string[] after)
    {
        var folder = Directory.CreateTempSubdirectory("grid-tactics-puzzle-").FullName;
        var script = ScriptFor(puzzle, turns);
        // Gives the last turn time to play out, so that the commands in after find the finished
        // try's window open.
        script.Add("wait 4000");
        script.AddRange(after);
        string dump = Path.Combine(folder, "state.json");
        File.WriteAllLines(Path.Combine(folder, "script.txt"), script);
        using (var runner = Start(["--headless", "--puzzle", puzzle.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", Path.Combine(folder, "script.txt"), "--dump", dump], folder, out var errors))
        {
            // The runner is disposed at the end of this block, before the dump is read.
            int exit = runner.RunHeadless();
            Assert.True(exit == ExitCodes.Done, $"exit {exit}: {errors}");
            Assert.Equal("", errors.ToString());
        }
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // An element dies with its JsonDocument, which is disposed on return; the clone lives on
        // for the caller.
        return (json.RootElement.Clone(), folder);
    }

    /// <summary>The whole line's taps, the board following the line so each turn's attack phase is known; the defence is waited for.</summary>
    private static List<string> ScriptFor(Puzzle puzzle, IReadOnlyList<Turn> mine)
    {
        var script = new List<string> { "frames 30" };
        var board = puzzle.Board();
        bool side = puzzle.Side.IsTop;
        string Cell(int cell)
        {
            // A half turn maps cell n to 62 − n. Cell 3 (row 0, column 3) is shown as 59, which is
            // row 8, column 3.
            int shown = side ? PlainBoard.Cells - 1 - cell : cell;
            return $"cell {shown / PlainBoard.Columns} {shown % PlainBoard.Columns}";
        }
        for (int i = 0; i < mine.Count; i++)
        {
            var turn = mine[i];
            // The player opens the puzzle, so only later turns have a defence to wait for.
            if (i > 0) script.Add("until-my-turn 60000");
            if (turn.Moves)
            {
                script.Add(Cell(turn.MoveFrom));
                script.Add(Cell(turn.MoveTo));
                script.Add("wait 1500");
            }
            else
            {
                script.Add("tap Pass");
                script.Add("wait 800");
            }
            // The move alone is played on a copy, to see whether an attack phase will follow it;
            // the real board must stay as it was until the whole turn is played below.
            var moved = board.Copy();
            moved.Play(turn with { AttackFrom = Turn.None, AttackAt = Turn.None });
            if (turn.Attacks)
            {
                script.Add(Cell(turn.AttackFrom));
                script.Add(Cell(turn.AttackAt));
                script.Add("wait 1500");
            }
            else if (!moved.OnGoal(side) && moved.CanAttack(side))
            {
                // A turn without a hit needs this second Pass only when the phase opens: not after
                // a step onto the goal row, which ends the match, nor with nothing in reach.
                script.Add("tap Pass");
                script.Add("wait 800");
            }
            board.Play(turn);
            // The defence's reply comes from the line, so later taps fit only if the computer
            // answers the same way. After the last turn there is none: with three turns, i = 1
            // asks for place 3 and is skipped.
            if ((i * 2) + 1 < puzzle.Line.Count) board.Play(puzzle.Line[(i * 2) + 1]);
        }
        return script;
    }

    private static GameRunner Start(string[] args, string folder, out StringWriter errors)
    {
        // The preferences go into the given folder, so a run neither reads nor changes those of
        // the machine's player.
        var options = CommandLine.Parse([.. args, "--prefs", Path.Combine(folder, "prefs.json")], GameApp.SceneBuilders().Select(b => b.Name));
        // The game and the caller share this one writer, so the caller can read after the run what
        // was reported during it.
        var told = new StringWriter();
        errors = told;
        return HeadlessGame.Start(options, told);
    }
}
