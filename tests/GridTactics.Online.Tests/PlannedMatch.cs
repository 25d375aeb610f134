using System.Text;
using GridTactics.Rules;

namespace GridTactics.Online.Tests;

/// <summary>
/// A whole match worked out beforehand by the rules alone, so two scripted games can play
/// it against each other: the bottom side takes the far row when it can, else hits what it
/// can reach (a kill first), else moves its foremost piece on; the top side passes every
/// phase. It always ends, by the bottom side reaching the far row or taking every piece.
/// </summary>
public sealed class PlannedMatch
{
    private PlannedMatch(int stage, bool mirror, List<List<MatchAction>> turns, MatchPosition end)
    {
        Stage = stage;
        Mirror = mirror;
        Turns = turns;
        End = end;
    }

    public int Stage { get; }

    public bool Mirror { get; }

    public IReadOnlyList<List<MatchAction>> Turns { get; }

    public MatchPosition End { get; }

    /// <summary>The stage layouts are built in the game's class-level state, one test at a time.</summary>
    private static readonly Lock Layouts = new();

    /// <summary>The rules' fingerprint reads every layout too: worked out once, before any test runs beside another.</summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void ReadLayoutsOnce() => _ = GridTactics.Net.RulesFingerprint.Value;

    /// <summary>A stage's opening position, built under the lock.</summary>
    public static MatchPosition Start(int stage, bool mirror)
    {
        lock (Layouts) return MatchPosition.Start(stage, mirror);
    }

    /// <summary>The match of <paramref name="stage"/>; the bottom side passes its first <paramref name="idleTurns"/> turns (a long match).</summary>
    public static PlannedMatch Of(int stage, bool mirror, int maxTurns = 200, int idleTurns = 0) =>
        Of(stage, mirror, Start(stage, mirror), maxTurns, idleTurns);

    /// <summary>The match of an own stage (its <see cref="Stage"/> is 0).</summary>
    public static PlannedMatch Of(GridTactics.Stage own, bool mirror) => Of(0, mirror, MatchPosition.Start(own, mirror), 200, 0);

    private static PlannedMatch Of(int stage, bool mirror, MatchPosition p, int maxTurns, int idleTurns)
    {
        var turns = new List<List<MatchAction>>();
        while (p.Phase != MatchPhase.Over)
        {
            if (turns.Count >= maxTurns) throw new InvalidOperationException($"Stage {stage} did not end within {maxTurns} turns.");
            var steps = p.Turn || turns.Count < 2 * idleTurns ? TopTurn(p) : BottomTurn(p);
            foreach (var s in steps) p.Apply(s);
            p.CloseTurn();
            turns.Add(steps);
        }
        return new PlannedMatch(stage, mirror, turns, p);
    }

    private static List<MatchAction> TopTurn(MatchPosition p)
    {
        var steps = new List<MatchAction> { MatchAction.Pass };
        var after = p.Copy();
        after.Apply(MatchAction.Pass);
        if (after.Phase == MatchPhase.Attack) steps.Add(MatchAction.Pass);
        return steps;
    }

    private static List<MatchAction> BottomTurn(MatchPosition p)
    {
        List<MatchAction>? best = null;
        int bestScore = int.MinValue;
        var b = p.Board;
        Span<int> targets = stackalloc int[PlainBoard.Cells];
        for (int piece = 0; piece < b.PieceCount; piece++)
        {
            if (!b.Alive(piece) || b.Side(piece)) continue;
            int from = b.CellOf(piece);
            int n = b.MoveTargets(piece, targets);
            for (int i = 0; i < n; i++)
            {
                var steps = new List<MatchAction>
                {
                    MatchAction.Select(from / 7, from % 7),
                    MatchAction.Move(targets[i] / 7, targets[i] % 7),
                };
                var after = p.Copy();
                foreach (var s in steps) after.Apply(s);
                int score = (8 - (targets[i] / 7)) * 10;
                if (after.Phase == MatchPhase.Attack)
                {
                    var (hit, hitScore) = BestHit(after);
                    steps.AddRange(hit);
                    score += hitScore;
                }
                else if (after.Board.OnGoal(false))
                {
                    score += 1_000_000;
                }
                if (score > bestScore) (best, bestScore) = (steps, score);
            }
        }
        if (best != null) return best;
        // Nothing can move: pass the move phase and hit if anything is in reach.
        var pass = new List<MatchAction> { MatchAction.Pass };
        var passed = p.Copy();
        passed.Apply(MatchAction.Pass);
        if (passed.Phase == MatchPhase.Attack) pass.AddRange(BestHit(passed).Steps);
        return pass;
    }

    private static (List<MatchAction> Steps, int Score) BestHit(MatchPosition p)
    {
        var b = p.Board;
        Span<int> targets = stackalloc int[PlainBoard.Cells];
        List<MatchAction>? best = null;
        int bestScore = int.MinValue;
        for (int piece = 0; piece < b.PieceCount; piece++)
        {
            if (!b.Alive(piece) || b.Side(piece)) continue;
            int n = b.AttackTargets(piece, targets);
            int from = b.CellOf(piece);
            for (int i = 0; i < n; i++)
            {
                int hp = b.HitPoints(b.PieceAt(targets[i]));
                int score = 1000 + (hp <= 1 ? 500 : 0) - hp;
                if (score <= bestScore) continue;
                bestScore = score;
                best = [MatchAction.Attacker(from / 7, from % 7), MatchAction.Attack(targets[i] / 7, targets[i] % 7)];
            }
        }
        return best != null ? (best, bestScore) : ([MatchAction.Pass], 0);
    }

    /// <summary>
    /// The script one side's game plays: for each of its turns, wait for the turn, then its
    /// steps as touches (a pass is the pass button), with a pause after a move for the attack
    /// phase to open. <paramref name="from"/> skips the turns before it (a game started again).
    /// </summary>
    public string Script(bool side, int from = 0, int turnWaitMs = 60_000) => ScriptUntil(side, from, Turns.Count, turnWaitMs) + $"until-scene Win {turnWaitMs}\n";

    /// <summary>The touches of one side's turns from <paramref name="from"/> up to (not including) <paramref name="until"/>.</summary>
    public string ScriptUntil(bool side, int from, int until, int turnWaitMs = 60_000)
    {
        var sb = new StringBuilder();
        for (int t = from; t < until; t++)
        {
            if ((t % 2 == 1) != side) continue;
            sb.AppendLine($"until-my-turn {turnWaitMs}");
            foreach (var step in Turns[t])
            {
                sb.AppendLine(step.Kind == MatchActionKind.Pass ? "tap Pass" : $"cell {step.Row} {step.Column}");
                sb.AppendLine(step.Kind switch { MatchActionKind.Move => "wait 450", MatchActionKind.Pass => "wait 350", _ => "wait 100" });
            }
        }
        return sb.ToString();
    }
}
