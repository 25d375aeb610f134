using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// The real game, killed at random moments over whole matches: each run starts a new
/// two-player match or continues the kept one and plays towards a win, and is killed
/// (SIGKILL) at a random moment of it, as a crash or a power cut would. However often
/// that happens, no start fails, no file is left unreadable or half written, and every
/// match filed in the history is paid exactly once.
/// </summary>
[Trait("Category", "Long")]
public sealed class MatchKillTests : IDisposable
{
    private const int Kills = 200;

    /// <summary>Players, each on a save of its own, killed side by side so the run takes minutes, not many.</summary>
    private const int Players = 4;

    private static readonly object Planning = new();

    private readonly string _root = Directory.CreateTempSubdirectory("gt-matchkill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Kills_at_random_moments_leave_every_start_working_every_file_whole_and_every_match_paid_once()
    {
        Parallel.For(0, Players, n => new Player(Directory.CreateDirectory(Path.Combine(_root, $"player{n}")).FullName).Play(23 + n, Kills / Players));
    }

    private sealed class Player(string dir)
    {
        /// <summary>The player's working folder; the save goes under data/ in it.</summary>
        private readonly string _dir = dir;

        private string DataFolder => Path.Combine(_dir, "data", "grid-tactics");

        private string MatchFile => Path.Combine(DataFolder, "match.json");

        public void Play(int seed, int wantedKills)
        {
            var random = new Random(seed);
            int kills = 0, runs = 0;
            var problems = new List<string>();
            while (kills < wantedKills && runs < wantedKills * 6)
            {
                runs++;
                List<string> args;
                string? script;
                // The rules' tables are shared by the whole test process: one planner at a time.
                lock (Planning) args = NextRun(out script);
                if (script != null)
                {
                    string scriptPath = Path.Combine(_dir, "plan.txt");
                    File.WriteAllText(scriptPath, script);
                    args.AddRange(["--script", scriptPath]);
                }
                // The match file is the clock, so a loaded machine kills at the same moments of
                // play as a quiet one: most runs die after a random number of turns more (and a few
                // milliseconds, to fall inside a write), one in five at a random moment of its
                // start-up; the first runs, and every fourth, are left alone, so matches also end
                // and a clean start is seen now and then.
                bool leaveAlone = runs <= 2 || runs % 4 == 0;
                bool duringStart = random.Next(5) == 0 || script == null;
                int turnsMore = random.Next(9), startMs = random.Next(400), lateMs = random.Next(30);
                int turnsBefore = TurnsKept();
                bool killed = false;
                var r = GameProcess.Run(args, _dir, whileRunning: pid =>
                {
                    if (leaveAlone) return;
                    using var p = Process.GetProcessById(pid);
                    if (duringStart) Thread.Sleep(startMs);
                    else
                    {
                        var waiting = Stopwatch.StartNew();
                        while (!p.HasExited && TurnsKept() < turnsBefore + turnsMore && waiting.ElapsedMilliseconds < 60_000) Thread.Sleep(2);
                        Thread.Sleep(lateMs);
                    }
                    try
                    {
                        p.Kill();
                        killed = true;
                    }
                    catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
                    {
                        // It had ended already.
                    }
                });
                if (killed && r.ExitCode != 0) kills++;
                else
                {
                    if (r.ExitCode != 0) problems.Add($"run {runs} ({string.Join(' ', args)}) exited {r.ExitCode}: {r.Error}");
                }
                // Whatever a start prints, it never says a file could not be used nor throws.
                foreach (var bad in new[] { "Exception", "could not be used", "cannot be used", "cannot be read" })
                {
                    if (r.Error.Contains(bad, StringComparison.Ordinal)) problems.Add($"run {runs} ({string.Join(' ', args)}): {r.Error}");
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(5)));
            Assert.True(kills >= wantedKills, $"only {kills} of {runs} runs were killed");

            // A last, quiet start completes whatever the last kill cut short.
            var last = GameProcess.Run(["--headless"], _dir);
            Assert.True(last.ExitCode == 0, last.Error);
            Assert.Equal([], Directory.GetFiles(DataFolder, "*.tmp*").Select(Path.GetFileName));
            Assert.Equal([], Directory.GetFiles(DataFolder, "*.damaged-*").Select(Path.GetFileName));

            var (coins, paidThrough) = Save();
            var filed = History();
            Assert.True(filed.Count >= 3, $"only {filed.Count} matches were finished in {runs} runs");
            Assert.Equal(filed.Count, filed.Select(m => m.Started + m.Random).Distinct().Count());
            Assert.Equal(Enumerable.Range(1, filed.Count), filed.Select(m => m.Filed));
            Assert.Equal(filed.Count, paidThrough);
            Assert.Equal(filed.Sum(m => m.Coins), coins);
        }

        /// <summary>The next run: a new match, or the kept one continued with the turns planned from where it stands.</summary>
        private List<string> NextRun(out string? script)
        {
            script = null;
            var record = File.Exists(MatchFile) ? TryRead(MatchFile) : null;
            if (record == null)
            {
                script = Plan(MatchPosition.Start(1, false));
                return ["--headless", "--stage", "Stage1"];
            }
            var position = MatchRebuild.Position(record);
            // A kill came right after the winning turn: Continue is what the player tries next.
            if (position.Phase == MatchPhase.Over) return ["--headless", "--continue"];
            script = Plan(position);
            return ["--headless", "--continue"];
        }

        /// <summary>The turns match.json holds now (0 when there is none or it is being replaced).</summary>
        private int TurnsKept() => File.Exists(MatchFile) && TryRead(MatchFile) is { } record ? record.Turns.Count : 0;

        private static MatchRecord? TryRead(string path)
        {
            try
            {
                return MatchRecordJson.Read(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or MatchRecordException)
            {
                // The game is the judge of a file it finds; a later check sees what it made of it.
                return null;
            }
        }

        /// <summary>
        /// Turns that head for a win from <paramref name="p"/>: each side moves a piece as far
        /// forward as it can (a winning move when there is one) and passes what is left of its turn.
        /// </summary>
        private static string Plan(MatchPosition p)
        {
            var s = new StringBuilder();
            var q = p.Copy();
            for (int turn = 0; turn < 60 && q.Phase != MatchPhase.Over; turn++)
            {
                // Each turn waits for the game to open it, so the plan and the game keep step.
                s.AppendLine("until-my-turn 20000");
                if (BestMove(q) is { } move)
                {
                    s.AppendLine($"cell {move.From.R} {move.From.C}\nwait 100\ncell {move.To.R} {move.To.C}\nwait 700");
                    q.Apply(MatchAction.Select(move.From.R, move.From.C));
                    q.Apply(MatchAction.Move(move.To.R, move.To.C));
                }
                while (q.Phase is MatchPhase.Move or MatchPhase.Attack)
                {
                    s.AppendLine("tap Pass\nwait 700");
                    q.Apply(MatchAction.Pass);
                }
                q.CloseTurn();
            }
            s.AppendLine("wait 4000");
            return s.ToString();
        }

        private static ((int R, int C) From, (int R, int C) To)? BestMove(MatchPosition p)
        {
            ((int, int), (int, int))? best = null;
            int bestScore = int.MinValue;
            for (int r = 0; r < MatchPosition.Rows; r++)
            {
                for (int c = 0; c < MatchPosition.Columns; c++)
                {
                    if (!p.Allows(MatchAction.Select(r, c))) continue;
                    var chosen = p.Copy();
                    chosen.Apply(MatchAction.Select(r, c));
                    for (int tr = 0; tr < MatchPosition.Rows; tr++)
                    {
                        for (int tc = 0; tc < MatchPosition.Columns; tc++)
                        {
                            if (!chosen.Allows(MatchAction.Move(tr, tc))) continue;
                            var moved = chosen.Copy();
                            moved.Apply(MatchAction.Move(tr, tc));
                            while (moved.Phase is MatchPhase.Move or MatchPhase.Attack) moved.Apply(MatchAction.Pass);
                            moved.CloseTurn();
                            int forward = p.Turn ? tr - r : r - tr;
                            int score = moved.Phase == MatchPhase.Over ? 1000 : forward;
                            if (score > bestScore) (best, bestScore) = (((r, c), (tr, tc)), score);
                        }
                    }
                }
            }
            return best;
        }

        private (int Coins, int PaidThrough) Save()
        {
            string path = Path.Combine(DataFolder, "prefs.json");
            if (!File.Exists(path)) return (0, 0);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var values = doc.RootElement.GetProperty("values");
            int Int(string key) => values.TryGetProperty(key, out var v) ? v.GetProperty("int").GetInt32() : 0;
            return (Int("coin"), Int("filedMatches"));
        }

        private sealed record FiledMatch(string Started, string Random, int Filed, int Coins);

        private List<FiledMatch> History()
        {
            string path = Path.Combine(DataFolder, "history.json");
            if (!File.Exists(path)) return [];
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.GetProperty("matches").EnumerateArray()
                .Select(m => new FiledMatch(m.GetProperty("started").GetString()!, m.GetProperty("random").GetString()!,
                    m.GetProperty("filed").GetInt32(), m.GetProperty("coins").GetInt32()))
                .ToList();
        }
    }
}
