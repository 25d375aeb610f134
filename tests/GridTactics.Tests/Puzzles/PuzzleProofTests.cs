using GridTactics.Rules;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Puzzles;

/// <summary>
/// Every shipped puzzle is what it says: the side to move wins by force within its depth
/// and not sooner, exactly one first turn does it, and a try that follows the winning line
/// (the defence answering as the line says) is solved while every other first turn fails.
/// The quick pass checks a sample, the long runs every puzzle, and regenerate the file.
/// </summary>
public sealed class PuzzleProofTests
{
    public static TheoryData<int> Sample => [.. ShippedPuzzles.SampleIds];

    public static TheoryData<int> Every => [.. ShippedPuzzles.AllIds];

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_sample_of_the_shipped_puzzles_is_proved_again(int id) => Prove(ShippedPuzzles.ById(id));

    [Theory]
    [Trait(LongRun.Category, LongRun.Long)]
    [MemberData(nameof(Every))]
    public void Every_shipped_puzzle_is_proved_again(int id) => Prove(ShippedPuzzles.ById(id));

    [Fact]
    [Trait(LongRun.Category, LongRun.Long)]
    public void The_generator_writes_the_shipped_file_byte_for_byte()
    {
        string made = PuzzleFile.Generate(out _);
        Assert.True(made == File.ReadAllText(ShippedPuzzles.Path()), "assets/puzzles.txt differs from what tools/PuzzleGen writes now: run it again and commit the file.");
    }

    [Fact]
    public void The_shipped_set_spreads_over_every_depth_and_start()
    {
        var all = ShippedPuzzles.All;
        Assert.True(all.Count >= 300, $"only {all.Count} puzzles");
        Assert.Equal(all.Count, all.Select(p => p.Id).Distinct().Count());
        Assert.Equal(all.Count, all.Select(p => p.Position + p.Side).Distinct().Count());
        var missing = (from stage in Enumerable.Range(1, 8)
                       from mirrored in new[] { false, true }
                       from depth in Enumerable.Range(1, ForcedWin.MaxTurns)
                       where !all.Any(p => p.Stage == stage && p.Mirrored == mirrored && p.Depth == depth)
                       select $"stage {stage}{(mirrored ? " mirrored" : "")} win in {depth}").ToList();
        Assert.True(missing.Count == 0, "no puzzle for " + string.Join(", ", missing));
    }

    private static void Prove(Puzzle puzzle)
    {
        var board = puzzle.Board();
        var solver = new PuzzleSolver();
        Assert.Equal(puzzle.Depth, solver.TurnsToWin(board, puzzle.Side, puzzle.Depth));
        var prover = new ForcedWin();
        var winning = prover.TurnsOf(board, puzzle.Side).Where(t => prover.Forces(board, puzzle.Side, t, puzzle.Depth)).ToList();
        Assert.Equal([puzzle.Solution], winning);
        Assert.Equal(PositionText.Write(puzzle.Board()), PositionText.Write(board));

        // Following the line wins, the defence answering as the line says.
        var play = new PuzzlePlay(puzzle, solver);
        for (int i = 0; i < puzzle.Line.Count; i += 2)
        {
            var reply = play.Play(puzzle.Line[i], out var verdict);
            Assert.True(verdict.IsAllowed, verdict.Text);
            if (i + 1 < puzzle.Line.Count) Assert.Equal(puzzle.Line[i + 1], reply);
        }
        Assert.Equal(PuzzleState.Solved, play.State);

        // Any other first turn fails the try, at once or when the turns run out.
        foreach (var first in prover.TurnsOf(board, puzzle.Side).Where(t => t != puzzle.Solution))
        {
            var wrong = new PuzzlePlay(puzzle, solver);
            wrong.Play(first, out _);
            for (int guard = 0; wrong.State == PuzzleState.Playing && guard < puzzle.Depth; guard++)
            {
                var next = solver.WinningTurn(wrong.Board, puzzle.Side, wrong.TurnsLeft);
                Assert.Null(next);
            }
            Assert.True(wrong.State == PuzzleState.Failed, $"puzzle {puzzle.Id}: {first} did not fail the try");
        }
    }
}
