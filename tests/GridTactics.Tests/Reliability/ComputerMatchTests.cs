using Xunit;

namespace GridTactics.Tests.Reliability;

/// <summary>
/// Whole matches against the computer with a random player on the bottom side, over the
/// sixteen starts. Every computer turn must hand back within its own pauses plus a
/// second, no match may stall, every match ends before the turn cap, and its record
/// rebuilds to the board and winner it reached.
/// </summary>
public sealed class ComputerMatchTests
{
    /// <summary>
    /// The longest chain of pauses a computer turn can take: the threat answer that hands
    /// over to the exhaustive search and plays a move and a hit (2.5 s), the guard that
    /// checks the turn ended (0.1 s), and the end-of-turn wait (0.5 s).
    /// </summary>
    private const long LongestComputerTurnMs = 3100;

    /// <summary>
    /// No start is expected to reach this: with the default seeds the longest match (Stage 4
    /// mirrored, seed 11046) ends after 235 turns. A match that runs into it means one side
    /// can no longer win, which is a fault to look at, so it fails.
    /// </summary>
    private const int TurnCap = 400;

    /// <summary>A frame of the clock these matches run on.</summary>
    private const long FrameMs = 17;

    private static int Matches => Math.Max(1, LongRun.Setting("GRID_TACTICS_AI_MATCHES", 1000));

    /// <summary>Added to every match's seed, to play other games than the usual ones.</summary>
    private static int SeedBase => LongRun.Setting("GRID_TACTICS_AI_SEED", 0);

    public static TheoryData<string, bool> Starts()
    {
        var starts = new TheoryData<string, bool>();
        foreach (bool mirror in new[] { false, true })
        {
            for (int n = 1; n <= 8; n++) starts.Add($"AIStage{n}", mirror);
        }
        return starts;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    [Trait(LongRun.Category, LongRun.Long)]
    public void Random_players_finish_their_matches_and_the_computer_always_hands_back_in_time(string stage, bool mirror)
    {
        int start = (int.Parse(stage["AIStage".Length..]) - 1) + (mirror ? 8 : 0);
        int matches = (Matches / 16) + (start < Matches % 16 ? 1 : 0);
        int bottomWins = 0, topWins = 0, longestMatch = 0;
        long turnsPlayed = 0, longestComputerTurn = 0;
        for (int i = 0; i < matches; i++)
        {
            int seed = SeedBase + (start * 1000) + i;
            var result = Play(stage, mirror, seed);
            turnsPlayed += result.Turns;
            longestMatch = Math.Max(longestMatch, result.Turns);
            longestComputerTurn = Math.Max(longestComputerTurn, result.LongestComputerTurnMs);
            Assert.True(result.Winner != null, $"{stage}{(mirror ? " mirrored" : "")} seed {seed}: no winner after {result.Turns} turns");
            if (result.Winner == false) bottomWins++;
            else topWins++;
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{stage}{(mirror ? " mirrored" : "")}: {matches} matches, player {bottomWins}, computer {topWins}, " +
            $"{(double)turnsPlayed / matches:F1} turns a match, longest {longestMatch}, longest computer turn {longestComputerTurn} ms");
    }

    public static TheoryData<string, bool, int> Sample => new()
    {
        { "AIStage1", false, 1 },
        { "AIStage3", true, 3002 },
        { "AIStage6", false, 5007 },
        { "AIStage8", true, 15011 },
    };

    [Theory]
    [MemberData(nameof(Sample))]
    public void Letting_quiet_frames_pass_unrun_gives_the_same_board_at_the_same_time_after_every_turn(string stage, bool mirror, int seed)
    {
        var stepped = new List<string>();
        var skipped = new List<string>();
        var steppedResult = Play(stage, mirror, seed, skipQuietFrames: false, stepped.Add);
        var skippedResult = Play(stage, mirror, seed, skipQuietFrames: true, skipped.Add);
        Assert.True(stepped.Count > 2, $"only {stepped.Count} turns were played");
        Assert.Equal(stepped, skipped);
        Assert.Equal(steppedResult, skippedResult);
    }

    private readonly record struct MatchResult(bool? Winner, int Turns, long LongestComputerTurnMs);

    /// <summary>
    /// One match at 60 frames a second. With <paramref name="skipQuietFrames"/> the frames in
    /// which nothing would happen pass unrun, as in a headless run; <paramref name="afterTurn"/>
    /// is given the time and the board each time the turn changes hands.
    /// </summary>
    private static MatchResult Play(string stage, bool mirror, int seed, bool skipQuietFrames = true, Action<string>? afterTurn = null)
    {
        using var game = new GameHarness(seed: (ulong)seed);
        GameApp.StartStage(game.Engine, stage, mirror);
        var player = new RandomLegalPlayer(game.Engine, seed, skipQuietFrames);
        var engine = game.Engine;
        int turns = 0;
        long computerSince = -1, longest = 0, lastTurnChange = 0;
        bool side = gameManage.turn;
        string where = $"{stage}{(mirror ? " mirrored" : "")} seed {seed}";

        while (engine.Scenes.ActiveName == "Game" && turns < TurnCap)
        {
            bool computerWasPlaying = gameManage.aiPlaying;
            if (player.MayAct) player.Act();
            // A second at most, so that a stall still shows.
            else if (!skipQuietFrames || engine.SkipQuietFrames(60) == 0) engine.Frame();

            long now = engine.Time.Milliseconds;
            if (!computerWasPlaying && gameManage.aiPlaying) computerSince = now;
            if (computerWasPlaying && (!gameManage.aiPlaying || engine.Scenes.ActiveName != "Game"))
            {
                long took = now - computerSince;
                Assert.True(took <= LongestComputerTurnMs + 1000 + FrameMs, $"{where}: the computer's turn took {took} ms");
                longest = Math.Max(longest, took);
            }
            if (gameManage.turn != side)
            {
                side = gameManage.turn;
                lastTurnChange = now;
                turns++;
                afterTurn?.Invoke($"turn {turns} at {now} ms: {Board()}");
            }
            Assert.True(now - lastTurnChange < 10_000, $"{where}: the match stalled in turn {turns} ({gameManage.receiveMode})");
            if (engine.Faults.Count > 0) Assert.Fail($"{where}: {engine.Faults[0]}");
            if (engine.Scenes.ActiveName == "Game" && MatchInvariants.Check(engine) is { } problem) Assert.Fail($"{where}: {problem}");
        }
        // The match's record rebuilds, without a scene, to the board and the winner the match reached.
        if (Record.RecordAgreement.Problem(MatchRecorder.Current!) is { } mismatch) Assert.Fail($"{where}: {mismatch}");
        if (engine.Scenes.ActiveName == "Win") Assert.Equal(DataBase.winner, MatchRecorder.Current!.Winner);
        return new MatchResult(engine.Scenes.ActiveName == "Win" ? DataBase.winner : null, turns, longest);
    }

    private static string Board()
    {
        var codes = new System.Text.StringBuilder();
        for (int r = 0; r < DataBase.vertical; r++)
        {
            if (r > 0) codes.Append('/');
            for (int c = 0; c < DataBase.horizontal; c++)
            {
                codes.Append(DataBase.BoardInfo(r, c));
                if (DataBase.objs[r, c].GetComponent<IPiece>() is { } piece) codes.Append(piece.GetName()).Append(piece.ShowHP());
                codes.Append(' ');
            }
        }
        return codes.ToString();
    }
}
