/*
 * Takes a match, either played out by a random player or built by RecordMaker, hands its record to
 * MatchReplay.Watch in a game harness and compares the live board with the one the record should
 * give. The board, the side to move, the recorder's current match and the replay's settings are
 * reached through static members, so two harnesses in one test work on the same ones. That is why
 * a played match's board is copied out before its replay begins, and why speed or pause is set
 * before the step that relies on it.
 */
using GridTactics.Platform;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// Replays on the real board: the seeded matches of the long computer test, played back
/// from their records, end on the same board and winner; the viewer's steps, speed and
/// "Turn k of n" follow the presses; a replay takes no presses on the board and pays nothing.
/// </summary>
public sealed class ReplayTests
{
    /// <summary>How many of the long test's matches are played back: one per start, or GRID_TACTICS_REPLAY_MATCHES.</summary>
    private static int Matches =>
        int.TryParse(Environment.GetEnvironmentVariable("GRID_TACTICS_REPLAY_MATCHES"), out int n) && n > 0 ? n : 16;

    public static TheoryData<string, bool> Starts()
    {
        var starts = new TheoryData<string, bool>();
        foreach (bool mirror in new[] { false, true })
        {
            for (int n = 1; n <= 8; n++) starts.Add($"AIStage{n}", mirror);
        }
        return starts;
    }

    /// <summary>A whole match as the long test plays it (seeded alike), its record and final board.</summary>
    private static (MatchRecord record, int[] board) Play(string stage, bool mirror, int seed)
    {
        // The one seed drives both the harness and the random player, so the same start and seed
        // call for the same match.
        using var h = new GameHarness(seed: (ulong)seed, framesPerSecond: 10);
        GameApp.StartStage(h.Engine, stage, mirror);
        var player = new RandomLegalPlayer(h.Engine, seed);
        // An hour of game time bounds the loop; a match still running then leaves the scene at
        // "Game" and fails the assertion below.
        while (h.Engine.Scenes.ActiveName == "Game" && h.Engine.Time.Milliseconds < 3_600_000)
        {
            if (player.MayAct) player.Act();
            else h.Engine.Frame();
        }
        Assert.Equal("Win", h.Engine.Scenes.ActiveName);
        return (MatchRecorder.Current!, Board());
    }

    /// <summary>
    /// Flattens nine rows of seven columns row by row: index 16 is row 2, column 2. The new array
    /// keeps its values when a later match changes the board.
    /// </summary>
    private static int[] Board() => Enumerable.Range(0, 63).Select(i => DataBase.BoardInfo(i / 7, i % 7)).ToArray();

    /// <summary>
    /// Describes the live board when given null, else the rebuilt position, in one format: each
    /// cell's code and its points, then the side to move. Zero points are written as nothing, to
    /// match a live cell that has no piece; a cell of code 1 with 3 points reads "13".
    /// </summary>
    private static string Text(MatchPosition? p) => string.Join("", Enumerable.Range(0, 63).Select(i => p == null
        ? $"{DataBase.BoardInfo(i / 7, i % 7)}{DataBase.objs[i / 7, i % 7].GetComponent<IPiece>()?.ShowHP()}" : $"{p.Code(i / 7, i % 7)}{(p.Points(i / 7, i % 7) > 0 ? p.Points(i / 7, i % 7) : "")}")) + (p?.Turn ?? gameManage.turn);

    /// <summary>
    /// Gives null when the scene has no game manager, so a type assertion fails on it instead of
    /// the lookup throwing.
    /// </summary>
    private static State? TurnState(GameHarness h) => h.Scene.Find("GameManager")?.GetComponent<gameManage>()?.state;

    private static string Where(GameHarness h) => h.Find("ReplayTurn").GetComponent<Text>()!.Value;

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_replay_of_a_seeded_computer_match_ends_on_its_board_and_winner(string stage, bool mirror)
    {
        // Numbers the starts 0 to 15, mirrored ones last: "AIStage3" mirrored is 2 + 8 = 10.
        int start = (int.Parse(stage["AIStage".Length..]) - 1) + (mirror ? 8 : 0);
        // Shares the matches over the sixteen starts, the remainder going to the lowest numbers:
        // 20 gives starts 0 to 3 two each and the others one, while 5 leaves starts 5 to 15 with
        // none.
        int matches = (Matches / 16) + (start < Matches % 16 ? 1 : 0);
        for (int i = 0; i < matches; i++)
        {
            // Start 10 plays seeds 10000, 10001 and so on, so starts share no seed while each
            // plays at most 1000 matches.
            int seed = (start * 1000) + i;
            var (record, board) = Play(stage, mirror, seed);
            // The seed is unrelated to the match's, so an equal board has to come from the record
            // and not from repeating the same random draws.
            using var h = new GameHarness(seed: 999, framesPerSecond: 10);
            int coins = h.Prefs.GetInt(SaveKeys.Coin, 0);
            MatchReplay.Speed = 4;
            MatchReplay.Watch(h.Engine, record, now: true);
            h.Until(() => MatchReplay.Finished, 3_600_000, $"seed {seed}: the replay's end");
            h.Frames(2);
            Assert.Equal("Game", h.Engine.Scenes.ActiveName);
            Assert.IsType<End>(TurnState(h));
            Assert.Equal(board, Board());
            // A turn's check value is taken after the turn has closed, when the other side is to
            // move, hence the negated side.
            Assert.Equal(record.Turns[^1].Check, LiveBoardCheck.Of(!record.Turns[^1].Side));
            Assert.DoesNotContain(h.Log, l => l.StartsWith("The replay skipped"));
            Assert.Equal($"Turn {record.Turns.Count} of {record.Turns.Count}: {(record.Winner == false ? "the bottom side wins" : "the computer wins")}", Where(h));
            Assert.Equal(coins, h.Prefs.GetInt(SaveKeys.Coin, 0));
            // The replay is nobody's match: the record of the match played is untouched.
            Assert.Null(MatchRecorder.Current);
        }
    }

    [Fact]
    public void The_viewer_steps_back_and_forward_pauses_changes_speed_and_takes_no_press_on_the_board()
    {
        var record = RecordMaker.TwoPlayers("Stage5", false, 12, 7);
        // The index is the number of turns already played: positions[0] goes with "Turn 1 of 12"
        // and positions[2] with "Turn 3 of 12".
        var positions = MatchRebuild.EveryTurn(record);
        using var h = new GameHarness(framesPerSecond: 10);
        // Set before Watch so that the replay opens paused and only the taps below move it.
        MatchReplay.Playing = false;
        MatchReplay.Watch(h.Engine, record, now: true);
        h.Frames(2);
        Assert.Equal("Turn 1 of 12", Where(h));
        Assert.Equal("Play", h.Find("ReplayPanel/ReplayPlay/Label").GetComponent<Text>()!.Value);

        h.Tap("ReplayForward");
        h.Tap("ReplayForward");
        h.Frames(2);
        Assert.Equal("Turn 3 of 12", Where(h));
        Assert.Equal(Text(positions[2]), Text(null));
        Assert.Equal(positions[2].Check(), LiveBoardCheck.Of(gameManage.turn));
        h.Tap("ReplayBack");
        h.Frames(2);
        Assert.Equal("Turn 2 of 12", Where(h));
        Assert.Equal(positions[1].Check(), LiveBoardCheck.Of(gameManage.turn));

        // The board takes no press: a piece of the side to move stays unchosen.
        var piece = Enumerable.Range(0, 63).First(i => DataBase.BoardInfo(i / 7, i % 7) == (gameManage.turn ? 2 : 1));
        var at = DataBase.objs[piece / 7, piece % 7].Position;
        h.Engine.Input.Click(new System.Numerics.Vector2(at.X, at.Y));
        h.Frames(3);
        // Choosing a piece would have taken the turn on to its Move state.
        Assert.IsType<Select>(TurnState(h));

        h.Tap("ReplaySpeed");
        Assert.Equal("2x", h.Find("ReplayPanel/ReplaySpeed/Label").GetComponent<Text>()!.Value);
        h.Tap("ReplaySpeed");
        h.Tap("ReplayPlay");
        Assert.Equal("Pause", h.Find("ReplayPanel/ReplayPlay/Label").GetComponent<Text>()!.Value);
        // MatchReplay.Turn counts finished turns and the label names the next one, so 4 goes with
        // "Turn 5 of 12" and positions[4].
        h.Until(() => MatchReplay.Turn == 4, 20_000, "two turns played back");
        h.Frames(1);
        Assert.Equal("Turn 5 of 12", Where(h));
        Assert.Equal(positions[4].Check(), LiveBoardCheck.Of(gameManage.turn));
        h.Tap("ReplayPlay");
        // Five seconds pass with the replay paused, and the turn count must stay where it was.
        h.Advance(5000);
        Assert.Equal(4, MatchReplay.Turn);

        h.Key(Key.Escape);
        h.Frames(2);
        Assert.Equal("MainMenu", h.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_replay_hides_the_matchs_own_buttons_the_hint_too_when_it_is_switched_on()
    {
        var record = RecordMaker.TwoPlayers("Stage5", false, 4, 7);
        using var h = new GameHarness(framesPerSecond: 10);
        // With the hint switched on beforehand, a hidden hint button is the replay's doing and not
        // the setting's.
        h.Prefs.SetInt(SaveKeys.HintOn, 1);
        MatchReplay.Watch(h.Engine, record, now: true);
        h.Frames(3);
        foreach (var name in new[] { "Hint", "Pass", "OpenPause", "Cues/TurnStory" })
        {
            Assert.False(h.Find(name).ActiveInHierarchy, $"\"{name}\" shows behind the replay's controls");
        }
        // Shows that the viewer did open, without which the hidden buttons would prove little.
        Assert.True(h.Find("ReplaySpeed").ActiveInHierarchy);
    }

    [Fact]
    public void The_result_screen_offers_the_replay_of_the_match_just_won()
    {
        // Seed 3000 is the first one the replay test above gives to this start (3 * 1000 + 0).
        var (record, board) = Play("AIStage4", false, 3000);
        using var h = new GameHarness(seed: 1, framesPerSecond: 10);
        var played = MatchRecordJson.Read(MatchRecordJson.Write(record));
        // Resumes with the last turn left off, so PlayOn has only the winning turn to play before
        // the result screen.
        MatchResume.Open(h.Engine, played.Copy(played.Turns.Count - 1), now: true);
        TurnTapper.PlayOn(h, played);
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 5000, "the result");
        h.Frames(2);
        // Compares each turn's side, steps, check value and computer random value, so the resumed
        // match must have closed exactly as the first one did.
        Assert.Equal(TurnTapper.Lines(played), TurnTapper.Lines(MatchRecorder.Current!));
        Assert.Equal(board, Board());
        Assert.True(h.Find("WatchReplay").ActiveInHierarchy);
        MatchReplay.Speed = 4;
        h.Tap("WatchReplay");
        h.Until(() => MatchReplay.Finished && MatchReplay.Watching, 3_600_000, "the replay's end");
        h.Frames(2);
        Assert.Equal(board, Board());
        // Watching from the result screen keeps the won match as the recorder's current one,
        // whereas a replay opened directly leaves it null.
        Assert.NotNull(MatchRecorder.Current!.Winner);
    }
}
