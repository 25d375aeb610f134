using GridTactics.Rules;
using GridTactics.Tests.Match;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Rules;

/// <summary>
/// The plain board and the match scene must be one set of rules. On every start, plain and
/// mirrored, random two-player matches are played through the cell touches and the pass
/// button; at every turn both sides' ranges, hit points, the attack and end rules are
/// compared, each phase of the turn must open or close as the plain board says, and the
/// scene's winner must be the plain board's. The scene asks the rules model what a piece
/// may do, so this holds the board the scene keeps (cell codes, pieces, hit points) in
/// step with the rules played on their own.
/// </summary>
public sealed class SceneAgreementTests
{
    private const int TurnCap = 160;

    private static int MatchesPerStart => Math.Max(1, Reliability.LongRun.Setting("GRID_TACTICS_RULES_MATCHES", 4));

    public static TheoryData<int, bool> Starts()
    {
        var starts = new TheoryData<int, bool>();
        foreach (bool mirror in new[] { false, true })
        {
            for (int n = 1; n <= 8; n++) starts.Add(n, mirror);
        }
        return starts;
    }

    /// <summary>One match from each start in the quick run, the rest with the long tests.</summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void The_plain_board_agrees_with_the_scene_through_a_random_match(int stage, bool mirror) =>
        PlayAndCompare(stage, mirror, (stage * 100) + (mirror ? 50 : 0));

    [Theory]
    [Trait(LongRun.Category, LongRun.Long)]
    [MemberData(nameof(Starts))]
    public void The_plain_board_agrees_with_the_scene_through_random_matches(int stage, bool mirror)
    {
        int positions = 0;
        for (int match = 1; match < MatchesPerStart; match++)
        {
            int seed = (stage * 100) + (mirror ? 50 : 0) + match;
            positions += PlayAndCompare(stage, mirror, seed);
        }
        TestContext.Current.TestOutputHelper?.WriteLine($"Stage{stage}{(mirror ? " mirrored" : "")}: {positions} positions compared");
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_plain_start_is_the_scene_start(int stage, bool mirror)
    {
        using var h = new GameHarness(framesPerSecond: 10);
        MatchDriver.Start(h, $"Stage{stage}", mirror);
        var plain = PlainBoard.FromLayout(DataBase.ForInitMakeStage(stage), mirror);
        Compare(plain, $"Stage{stage} start");
        Assert.Equal(plain.ToString(), SceneBoard.Read().ToString());
    }

    private static int PlayAndCompare(int stage, bool mirror, int seed)
    {
        using var h = new GameHarness(seed: (ulong)seed, framesPerSecond: 10);
        MatchDriver.Start(h, $"Stage{stage}", mirror);
        var plain = PlainBoard.FromLayout(DataBase.ForInitMakeStage(stage), mirror);
        var random = new Random(seed);
        var turns = new int[TurnList.Capacity];
        var list = new TurnList();
        int positions = 0;
        for (int t = 0; t < TurnCap; t++)
        {
            bool side = gameManage.turn;
            string where = $"Stage{stage}{(mirror ? " mirrored" : "")} seed {seed} turn {t}";
            Compare(plain, where);
            positions++;
            int n = list.Generate(plain, side, turns, 0);
            var turn = Turn.Unpack(turns[random.Next(n)]);
            Assert.True(plain.IsLegal(side, turn), $"{where}: listed {turn} is not legal");
            PlayInScene(h, plain, side, turn, where);
            plain.Play(turn);
            if (plain.Won(side))
            {
                h.Until(() => h.Engine.Scenes.ActiveName == "Win", 3000, "the result");
                Assert.Equal(side, DataBase.winner);
                return positions;
            }
            MatchDriver.WaitForTurnOf(h, !side);
        }
        return positions;
    }

    /// <summary>Plays the turn phase by phase, checking that the attack phase opens exactly when the plain rules say.</summary>
    private static void PlayInScene(GameHarness h, PlainBoard plain, bool side, Turn turn, string where)
    {
        var probe = plain.Copy();
        if (turn.Moves)
        {
            h.TapCell(turn.MoveFrom / 7, turn.MoveFrom % 7);
            h.TapCell(turn.MoveTo / 7, turn.MoveTo % 7);
            probe.Move(turn.MoveFrom, turn.MoveTo);
        }
        else
        {
            h.Tap("Pass");
            h.Advance(Pass.LockMs + 20);
        }
        bool attackOpens = !probe.OnGoal(side) && probe.CanAttack(side);
        Assert.True(attackOpens == MatchDriver.State(h) is AttackSelect,
            $"{where}: after {turn} the scene is in {MatchDriver.State(h)}, the plain rules {(attackOpens ? "open" : "close")} the attack phase");
        if (!attackOpens) return;
        if (turn.Attacks)
        {
            MatchDriver.Hit(h, (turn.AttackFrom / 7, turn.AttackFrom % 7), (turn.AttackAt / 7, turn.AttackAt % 7));
        }
        else
        {
            h.Tap("Pass");
        }
    }

    /// <summary>Cell codes, pieces, both sides' ranges in their own direction, and the attack and end rules for both sides.</summary>
    private static void Compare(PlainBoard plain, string where)
    {
        bool turn = gameManage.turn;
        try
        {
            var moves = new int[16];
            for (int r = 0; r < 9; r++)
            {
                for (int c = 0; c < 7; c++)
                {
                    Assert.True(plain.CellCode(r, c) == DataBase.BoardInfo(r, c), $"{where}: cell ({r}, {c})\n{plain}");
                    int p = plain.PieceAt(r, c);
                    if (p < 0) continue;
                    var unit = DataBase.objs[r, c].GetComponent<IPiece>()!;
                    Assert.Equal(KindRules.LayoutName(plain.Kind(p)), unit.GetName());
                    Assert.Equal(plain.Side(p), unit.IsTeam());
                    Assert.True(plain.HitPoints(p) == unit.ShowHP(), $"{where}: hit points on ({r}, {c})");
                    // A piece answers its ranges in its own side's direction while that side is to move.
                    gameManage.turn = plain.Side(p);
                    Assert.Equal(Cells(moves, plain.MoveTargets(p, moves)), unit.Movable());
                    Assert.Equal(Cells(moves, plain.AttackTargets(p, moves)), unit.Attackable());
                }
            }
            foreach (bool side in new[] { false, true })
            {
                gameManage.turn = side;
                var model = DataBase.RulesModel;
                Assert.True(plain.CanAttack(side) == model.CanAttack(side), $"{where}: can side {side} attack\n{plain}");
                Assert.Equal(plain.Left(!side), model.Left(!side));
                Assert.Equal(plain.OnGoal(!side), model.OnGoal(!side));
            }
        }
        finally
        {
            gameManage.turn = turn;
        }
    }

    private static List<(int, int)> Cells(int[] cells, int n) => cells.Take(n).Select(c => (c / 7, c % 7)).ToList();
}
