using System.Text.Json;
using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Puzzles;

/// <summary>
/// After a try: Try again opens the same puzzle afresh, Show solution plays the whole
/// winning line out on the board (and is no try: the record does not move), Next opens the
/// puzzle nearest the rating; and the Hint inside a puzzle shows the winning turn.
/// </summary>
public sealed class PuzzleFlowTests
{
    private static Turn Wrong(Puzzle puzzle) => new ForcedWin().TurnsOf(puzzle.Board(), puzzle.Side).First(t => t != puzzle.Solution && t.Moves);

    [Fact]
    public void Try_again_opens_the_same_puzzle_afresh()
    {
        var puzzle = ShippedPuzzles.All.First(p => p.Depth == 2);
        var (state, _) = PuzzleMatchTests.Run(puzzle, [Wrong(puzzle)], "tap Puzzle/PuzzleOver/PuzzleTryAgain", "wait 2000");
        var again = state.GetProperty("puzzle");
        Assert.Equal((puzzle.Id, "playing", 2), (again.GetProperty("id").GetInt32(), again.GetProperty("state").GetString(), again.GetProperty("turnsLeft").GetInt32()));
        Assert.False(PuzzleMatchTests.Shown(state, "PuzzleOver"));
    }

    /// <summary>One puzzle of each depth, of either side.</summary>
    public static TheoryData<int> Shown => [.. ShippedPuzzles.All.GroupBy(p => p.Depth).Select(g => g.First(p => p.Side.IsTop == (g.Key == 2)).Id)];

    [Theory]
    [MemberData(nameof(Shown))]
    public void Show_solution_plays_the_whole_line_out_to_the_win_and_is_no_try(int id)
    {
        var puzzle = ShippedPuzzles.ById(id);
        var (state, _) = PuzzleMatchTests.Run(puzzle, [Wrong(puzzle)], "tap Puzzle/PuzzleOver/PuzzleShowSolution", $"wait {puzzle.Depth * 20000}");
        Assert.Equal("solved", state.GetProperty("puzzle").GetProperty("state").GetString());
        var prefs = state.GetProperty("prefs");
        // The record keeps only the failed try.
        Assert.Equal((1, 0), (prefs.GetProperty(SaveKeys.PuzzleTries).GetInt32(), prefs.GetProperty(SaveKeys.PuzzleStreak).GetInt32()));
        Assert.False(prefs.TryGetProperty(SaveKeys.PuzzlesSolved, out _));
        // Every turn of the line was played: the record (a puzzle files no result) waits for the turn after them.
        Assert.Equal(puzzle.Line.Count + 1, state.GetProperty("match").GetProperty("turn").GetInt32());
    }

    [Fact]
    public void Next_opens_the_puzzle_nearest_the_rating_after_the_try()
    {
        var puzzle = ShippedPuzzles.All.First(p => p.Depth == 1);
        var (state, _) = PuzzleMatchTests.Run(puzzle, [puzzle.Solution], "tap Puzzle/PuzzleOver/PuzzleNext", "wait 2000");
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.PuzzleRating, state.GetProperty("prefs").GetProperty(SaveKeys.PuzzleRating).GetInt32());
        prefs.SetInt(SaveKeys.PuzzleTries, 1);
        prefs.SetString(SaveKeys.PuzzlesSolved, puzzle.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(PuzzleProgress.Next(ShippedPuzzles.All, prefs).Id, state.GetProperty("puzzle").GetProperty("id").GetInt32());
        Assert.Equal("playing", state.GetProperty("puzzle").GetProperty("state").GetString());
    }

    /// <summary>A puzzle of each side whose solution moves and then hits: the hint shows the whole turn, and once moved the hit.</summary>
    public static TheoryData<int> MovesThenHits => [.. new[] { false, true }.Select(top => ShippedPuzzles.All.First(p => p.Side.IsTop == top && p.Solution.Moves && p.Solution.Attacks).Id)];

    [Theory]
    [MemberData(nameof(MovesThenHits))]
    public void The_hint_inside_a_puzzle_shows_the_winning_turn(int id)
    {
        var puzzle = ShippedPuzzles.ById(id);
        var prefs = new PreferenceStore();
        prefs.SetInt(SaveKeys.HintOn, 1);
        using var h = new GameHarness(prefs: prefs);
        PuzzleMatch.Open(h.Engine, id);
        h.Until(() => MatchRecorder.TurnOpen && gameManage.receiveMode == InputPhase.Select && clickReceiver.activate, 20000, "the player's turn");
        var hint = h.Find("Hint").GetComponent<HintButton>()!;
        int Shown(int cell) => puzzle.Side.IsTop && cell != Turn.None ? PlainBoard.Cells - 1 - cell : cell;
        var solution = puzzle.Solution;
        var expected = new Turn(Shown(solution.MoveFrom), Shown(solution.MoveTo), Shown(solution.AttackFrom), Shown(solution.AttackAt));
        h.Tap("Hint");
        h.Until(() => hint.Shown != Turn.Pass, 20000, "the hint");
        Assert.Equal(expected, hint.Shown);

        h.TapCell(expected.MoveFrom / PlainBoard.Columns, expected.MoveFrom % PlainBoard.Columns);
        h.Frames(10);
        h.TapCell(expected.MoveTo / PlainBoard.Columns, expected.MoveTo % PlainBoard.Columns);
        h.Until(() => gameManage.receiveMode == InputPhase.AttackSelect, 20000, "the attack phase");
        h.Tap("Hint");
        h.Until(() => hint.Shown.AttackAt == expected.AttackAt, 20000, "the hint of the hit");
        Assert.Equal(new Turn(Turn.None, Turn.None, expected.AttackFrom, expected.AttackAt), hint.Shown);
    }
}
