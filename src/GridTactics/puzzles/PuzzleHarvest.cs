using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The puzzles of one start: seeded matches between pairs of the computer's levels, and at
/// every position before a turn, the question whether the side to move wins by force in 1,
/// 2 or 3 of its turns (the fewest) with exactly one first turn that does it. A position
/// whose proof would pass the size limit is dropped, so what is kept is proved in full.
/// Everything depends on the start and the seeds only, so a run repeats byte for byte.
/// </summary>
public sealed class PuzzleHarvest(int stage, bool mirrored, int perDepth, int maxMatches, long proofLimit)
{
    /// <summary>The pairs of levels that play, in turn; the weaker ones leave more positions to finish.</summary>
    private static readonly (ComputerLevel bottom, ComputerLevel top)[] Pairs =
    [
        (ComputerLevel.Novice, ComputerLevel.Recruit), (ComputerLevel.Recruit, ComputerLevel.Sergeant),
        (ComputerLevel.Sergeant, ComputerLevel.Novice), (ComputerLevel.Veteran, ComputerLevel.Recruit),
        (ComputerLevel.Recruit, ComputerLevel.Novice), (ComputerLevel.Sergeant, ComputerLevel.Veteran),
        (ComputerLevel.Novice, ComputerLevel.Sergeant), (ComputerLevel.Commander, ComputerLevel.Sergeant),
    ];

    private const int TurnCap = 300;

    private readonly ForcedWin _prover = new();
    private readonly PuzzleSolver _solver = new();
    private readonly HashSet<string> _seen = [];

    public List<Puzzle> Found { get; } = [];

    public long PositionsLooked { get; private set; }

    public void Run()
    {
        var count = new int[ForcedWin.MaxTurns + 1];
        for (int m = 0; m < maxMatches && count.Skip(1).Any(c => c < perDepth); m++)
        {
            var (a, b) = Pairs[m % Pairs.Length];
            ulong seed = ((ulong)stage * 1_000_003UL) + (mirrored ? 500_000UL : 0UL) + (ulong)m;
            var bottom = Chooser(a, seed * 2);
            var top = Chooser(b, (seed * 2) + 1);
            var board = PlainBoard.FromLayout(StageLayouts.Layout(stage), mirrored);
            bool side = false;
            for (int t = 0; t < TurnCap; t++)
            {
                Look(board, side, count);
                var turn = (side ? top : bottom).Choose(board, side);
                board.Play(turn);
                if (board.Won(side)) break;
                side = !side;
            }
        }
    }

    private static ITurnChooser Chooser(ComputerLevel level, ulong seed) =>
        myAI.ChooserFor(level, new GameRandom(seed), new TurnSearch());

    private void Look(PlainBoard played, bool side, int[] count)
    {
        string position = PositionText.Write(played);
        if (!_seen.Add(position + (side ? "t" : "b"))) return;
        // Proved on the board as the puzzle file lays it (pieces in cell order), so the turn
        // list's order, and with it the defence's tie rule, is the one every reader sees.
        var board = PositionText.Read(position);
        PositionsLooked++;
        _prover.Reset();
        _prover.Limit = proofLimit;
        int depth = 0;
        for (int d = 1; d <= ForcedWin.MaxTurns && depth == 0; d++)
        {
            if (_prover.Wins(board, side, d)) depth = d;
            if (_prover.GaveUp) return;
        }
        if (depth == 0 || count[depth] >= perDepth) return;

        Turn? only = null;
        foreach (var turn in _prover.TurnsOf(board, side))
        {
            if (!_prover.Forces(board, side, turn, depth)) continue;
            if (_prover.GaveUp) return;
            if (only != null) return;
            only = turn;
        }
        if (_prover.GaveUp || only == null) return;
        long proof = _prover.Nodes;
        var line = _solver.LineFrom(board, side, only.Value, depth);
        Found.Add(new Puzzle(0, stage, mirrored, side, depth, proof, Puzzle.RatingOf(depth, proof), position, line));
        count[depth]++;
    }
}
