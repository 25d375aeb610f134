using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>
/// Whole matches against the computer from every start, with a player who plays random
/// legal moves by touch: the computer answers every turn within its pauses, wins when it
/// can, and never makes a tap that the rules refuse.
/// </summary>
public sealed class ComputerMatchTests
{
    /// <summary>The longest computer turn: 500, S, 100, P, 600, D, 600, A, 600, T, then the 500 ms end of turn.</summary>
    private const long LongestTurnMs = 2400 + 500;

    /// <summary>Each pause resumes on the first frame after it, and each tap takes effect a frame later.</summary>
    private const long FrameSlackMs = 100;

    private const int Rounds = 30;

    public static TheoryData<string, bool> Starts =>
        new(Enumerable.Range(1, 8).SelectMany(n => new[] { false, true }.Select(m => new TheoryDataRow<string, bool>($"AIStage{n}", m))));

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_computer_answers_every_turn_with_taps_the_rules_accept(string stage, bool mirror)
    {
        int seed = stage[^1] * 2 + (mirror ? 1 : 0);
        using var b = new AiBoard((ulong)seed, stage, mirror);
        var player = new Random(seed);
        int computerTurns = 0;

        for (int round = 0; round < Rounds && InMatch(b); round++)
        {
            PlayRandomTurn(b, player);
            b.H.Until(() => gameManage.turn || !InMatch(b), 2000, "the computer's turn to begin");
            if (!InMatch(b)) break;

            bool canWin = DataBase.PiecesThatCan(true, true).Any(p => p.GetComponent<IPiece>()!.Movable().Any(c => c.Item1 == 8));
            // The scan has just run: the answer to a threat follows from the record it left.
            string? answer = canWin || !DangerForAI.Current.danger ? null
                : DangerForAI.Current.overDanger ? "case 1"
                : DangerForAI.Current.HP == 1 ? "case 2"
                : "case 3";
            int logFrom = b.H.Log.Count;
            long took = b.RunComputerTurn();
            computerTurns++;
            var turnLog = b.H.Log.Skip(logFrom).ToList();

            Assert.InRange(took, 0, LongestTurnMs + FrameSlackMs);
            Assert.All(b.Taps, t => Assert.True(t.Accepted, $"refused tap on {t.Cell} in {t.Mode}"));
            Assert.DoesNotContain(turnLog, l => l.StartsWith("the computer"));
            if (answer != null) Assert.Contains(answer, turnLog);
            else Assert.DoesNotContain(turnLog, l => l.StartsWith("case"));
            if (InMatch(b)) AssertBoardAgrees();
            if (canWin)
            {
                Assert.Equal("Win", b.H.Engine.Scenes.ActiveName);
                Assert.True(DataBase.winner);
            }
            b.Taps.Clear();
        }

        Assert.True(computerTurns > 0);
        Assert.Empty(b.H.Engine.Faults);
    }

    [Fact]
    public void The_same_seed_plays_the_same_match_against_the_computer()
    {
        var first = Replay(11);
        Assert.Equal(first, Replay(11));
        Assert.NotEqual(first, Replay(12));
    }

    /// <summary>Ten rounds on "AIStage5" with the game and the player seeded alike; every computer tap and log line.</summary>
    private static List<string> Replay(int seed)
    {
        using var b = new AiBoard((ulong)seed, "AIStage5");
        var player = new Random(5);
        var seen = new List<string>();
        for (int round = 0; round < 10 && InMatch(b); round++)
        {
            PlayRandomTurn(b, player);
            b.H.Until(() => gameManage.turn || !InMatch(b), 2000, "the computer's turn to begin");
            if (!InMatch(b)) break;
            b.RunComputerTurn();
        }
        seen.AddRange(b.Taps.Select(t => $"{t.Cell} {t.Mode}"));
        seen.AddRange(b.H.Log);
        return seen;
    }

    /// <summary>Every piece stands where the board says, with its side's code, and every other cell is empty.</summary>
    private static void AssertBoardAgrees()
    {
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var unit = DataBase.objs[r, c].GetComponent<CharaParent>();
                if (unit == null || unit.HitPoint <= 0) continue;
                Assert.Equal((r, c), (unit.now.Row, unit.now.Column));
                Assert.Equal(unit.team ? 2 : 1, DataBase.BoardInfo(r, c));
            }
        }
    }

    private static bool InMatch(AiBoard b) => b.H.Engine.Scenes.ActiveName == "Game";

    /// <summary>A random legal move by touch, then a random attack or a pass.</summary>
    private static void PlayRandomTurn(AiBoard b, Random rng)
    {
        b.H.Until(() => !gameManage.turn && b.Manager.state is Select, 2000, "the player's turn");
        var movers = DataBase.PiecesThatCan(false, true);
        if (movers.Count > 0 && rng.Next(8) > 0)
        {
            var piece = movers[rng.Next(movers.Count)];
            var cells = piece.GetComponent<IPiece>()!.Movable();
            var to = cells[rng.Next(cells.Count)];
            var from = DataBase.objSearch(piece);
            b.H.TapCell(from.Item1, from.Item2);
            b.H.TapCell(to.Item1, to.Item2);
            b.H.Frames(1);
        }
        else
        {
            gameManage.Skip();
            b.H.Frames(1);
        }
        if (!InMatch(b) || gameManage.receiveMode != InputPhase.AttackSelect || gameManage.turn) return;
        if (b.Manager.state is not AttackSelect) return;
        var attackers = DataBase.PiecesThatCan(false, false);
        if (attackers.Count > 0 && rng.Next(4) > 0)
        {
            var attacker = attackers[rng.Next(attackers.Count)];
            var targets = attacker.GetComponent<IPiece>()!.Attackable();
            var target = targets[rng.Next(targets.Count)];
            var at = DataBase.objSearch(attacker);
            b.H.TapCell(at.Item1, at.Item2);
            b.H.TapCell(target.Item1, target.Item2);
        }
        else
        {
            gameManage.Skip();
        }
    }
}
