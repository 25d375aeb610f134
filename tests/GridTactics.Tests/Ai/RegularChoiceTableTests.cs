using System.Security.Cryptography;
using System.Text;
using GridTactics.Platform;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Tests.Ai;

/// <summary>
/// The regular computer's every choice on a table of positions reached by seeded random
/// play from each of the sixteen starts: the winning step, the blocker of each home cell,
/// the best hit with and without the danger bonus, the exhaustive search with and without
/// stopper flags and bonus, the sampled search from several seeds (with where the
/// generator ends), and the danger scan. The recorded choices (SHA-256 of each start's
/// text in <c>regular-choices.txt</c>) were checked, position by position, to be the ones
/// the computer made when it still tried its moves on the live pieces of the scene; a
/// differing run writes its text to the test's output folder.
/// </summary>
public sealed class RegularChoiceTableTests
{
    private const int Plies = 14;

    public static TheoryData<int, bool> Starts => Rules.SceneAgreementTests.Starts();

    private static string Expected => RepositoryFolder.Path(Path.Combine("tests", "GridTactics.Tests", "Ai", "regular-choices.txt"));

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_computer_chooses_as_recorded(int stage, bool mirror)
    {
        var text = new StringBuilder();
        foreach (var position in Positions(stage, mirror)) text.Append(position).Append(Choices(position));
        string name = $"AIStage{stage}{(mirror ? "-mirrored" : "")}";
        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()))).ToLowerInvariant();
        var recorded = File.ReadAllLines(Expected).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        if (Environment.GetEnvironmentVariable("GRID_TACTICS_WRITE_GOLDEN") == "1")
        {
            lock (typeof(RegularChoiceTableTests))
            {
                recorded = File.ReadAllLines(Expected).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
                recorded[name] = digest;
                File.WriteAllLines(Expected, recorded.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Key} {r.Value}"));
            }
            return;
        }
        if (recorded.GetValueOrDefault(name) != digest)
        {
            string kept = Path.Combine(AppContext.BaseDirectory, $"regular-choices-{name}.txt");
            File.WriteAllText(kept, text.ToString());
            Assert.Fail($"{name}: the computer's choices differ from the recorded ones (this run's: {kept}); a change meant to alter them records them anew with GRID_TACTICS_WRITE_GOLDEN=1");
        }
    }

    /// <summary>Positions with the computer to move, after each of the player's turns of two seeded random matches.</summary>
    internal static IEnumerable<PlainBoard> Positions(int stage, bool mirror)
    {
        var list = new TurnList();
        var turns = new int[TurnList.Capacity];
        for (int seed = 1; seed <= 2; seed++)
        {
            var random = new Random((stage * 100) + (mirror ? 50 : 0) + seed);
            var board = PlainBoard.FromLayout(StageLayouts.Layout(stage), mirror);
            bool side = false;
            for (int ply = 0; ply < Plies; ply++)
            {
                int n = list.Generate(board, side, turns, 0);
                board.Play(Turn.Unpack(turns[random.Next(n)]));
                if (board.Won(side)) break;
                if (!side) yield return board.Copy();
                side = !side;
            }
        }
    }

    internal static string Choices(PlainBoard position)
    {
        var text = new StringBuilder();
        var search = new RegularSearch(position);
        text.Append("goal ").Append(search.GoalMove()).Append('\n');
        text.Append("blockers");
        for (int c = 0; c < PlainBoard.Columns; c++) text.Append(' ').Append(search.Blocker(c)?.ToString() ?? "-");
        text.Append('\n');
        foreach (int bonus in Bonuses(position))
        {
            var attack = search.BestAttack(bonus, out int best);
            text.Append($"attack bonus {bonus}: {attack} {best}\n");
        }
        foreach (var (flags, bonus) in Searches(position))
        {
            var plan = search.Exhaustive(flags, bonus, out int best);
            text.Append($"exhaustive {Flags(flags)} bonus {bonus}: {plan} {best}\n");
        }
        if (search.Movers().Count > 0)
        {
            foreach (ulong seed in Seeds)
            {
                var random = new GameRandom(seed);
                var plan = search.Sampled(random.Range, out int best);
                text.Append($"sampled {seed}: {plan} {best} {random.State}\n");
            }
        }
        var scan = RegularSearch.ScanDanger(position, false);
        int by = scan.Threats.Count == 0 ? -1 : scan.Threats[^1].piece;
        text.Append("scan ").Append(string.Join(' ', scan.Threats.Select(t => t.reached)))
            .Append($" by {by} hp {(by < 0 ? 0 : position.HitPoints(position.PieceAt(by)))} stoppers {scan.LeftColumnStoppers > 0}\n");
        return text.ToString();
    }

    private static readonly ulong[] Seeds = [1, 2, 3, 42];

    /// <summary>No bonus, and the bonus on each of the player's pieces in turn.</summary>
    private static IEnumerable<int> Bonuses(PlainBoard position)
    {
        yield return -1;
        for (int cell = 0; cell < PlainBoard.Cells; cell++)
        {
            if (position.CellCode(cell / 7, cell % 7) == 1) yield return cell;
        }
    }

    private static IEnumerable<(bool[]? flags, int bonus)> Searches(PlainBoard position)
    {
        var flagged = new bool[7];
        flagged[0] = true;
        var all = Enumerable.Repeat(true, 7).ToArray();
        foreach (var flags in new[] { new bool[7], flagged, all })
        {
            foreach (int bonus in Bonuses(position).Take(3)) yield return (flags, bonus);
        }
    }

    private static string Flags(bool[]? flags) => flags == null ? "none" : string.Concat(flags.Select(f => f ? '1' : '0'));
}
