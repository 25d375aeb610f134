/*
 * Plays the pause window, restart, quit and continue, and undo by tapping named buttons, then
 * reads the outcome from static game state: MatchRecorder.Current, gameManage and DataBase. A
 * typical test starts a match with MatchDriver, closes turns with PassRest or PlayTurns, and waits
 * with h.Until, because scene changes and rebuilds take frames. Tests that need the match files
 * call Store before the match starts. Boards are compared through the text from Board, which has
 * the same form as a turn's Check.
 */
using GridTactics.Platform;
using GridTactics.Tests.Match;
using Xunit;

namespace GridTactics.Tests.Record;

/// <summary>
/// The match's pause window, leaving a match and continuing it from the main menu, and
/// undo, all through the real scenes with the match files in a folder of the test's own.
/// </summary>
public sealed class PauseAndUndoTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gt-pause-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private MatchStore Store(GameHarness h) => h.FollowStore(_dir);

    /// <summary>
    /// Asks for the whole chain of parents, so a window inside a hidden one counts as not shown.
    /// </summary>
    private static bool Shown(GameHarness h, string path) => h.Find(path).ActiveInHierarchy;

    /// <summary>Every cell's code, kind and hit points, and the side to move.</summary>
    private static string Board() => LiveBoardCheck.Of(gameManage.turn);

    /// <summary>
    /// Plays on with random legal moves until at least closedTurns turns are closed and side false
    /// is choosing a piece. The count can therefore pass the request: asking for 5 stops at 6,
    /// because after 5 turns side true is to move.
    /// </summary>
    private static void PlayTurns(GameHarness h, int closedTurns, int seed)
    {
        var player = new Reliability.RandomLegalPlayer(h.Engine, seed);
        h.Until(() =>
        {
            // Tested before the player acts, so the new turn is still untouched when the method
            // returns.
            if (MatchRecorder.Current!.Turns.Count >= closedTurns && !gameManage.turn && MatchDriver.State(h) is Select) return true;
            if (player.MayAct) player.Act();
            return false;
        }, 120_000, $"{closedTurns} turns");
    }

    [Fact]
    public void Escape_opens_the_pause_and_closes_it_again_and_a_chosen_piece_is_let_go_first()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        h.TapCell(7, 0);
        h.Frames(1);
        // With a piece chosen, the first Escape only drops the choice; it takes a second to open
        // the window and a third to close it.
        h.Key(Key.Escape);
        Assert.False(Shown(h, "PauseWindow"));
        h.Key(Key.Escape);
        Assert.True(Shown(h, "PauseWindow"));
        h.Key(Key.Escape);
        Assert.False(Shown(h, "PauseWindow"));
        h.Tap("OpenPause");
        Assert.True(Shown(h, "PauseWindow"));
        // The window keeps presses from the board.
        int taken = MatchRecorder.OpenActions.Count;
        var cell = DataBase.objs[7, 6].Position;
        // The click goes in at the cell's own position while the window is open, so an unchanged
        // action count shows that the board did not receive it.
        h.Engine.Input.Click(new System.Numerics.Vector2(cell.X, cell.Y));
        h.Frames(2);
        Assert.Equal(taken, MatchRecorder.OpenActions.Count);
        h.Tap("Resume");
        Assert.False(Shown(h, "PauseWindow"));
    }

    [Fact]
    public void Restart_asks_first_and_then_plays_the_stage_again_from_its_first_turn_and_Rules_opens_the_rules()
    {
        using var h = new GameHarness(seed: 5);
        var store = Store(h);
        MatchDriver.Start(h, "Stage7", mirror: true);
        // Closing a turn is what makes the store keep an unfinished match; the assertion after it
        // relies on that.
        MatchDriver.PassRest(h);
        Assert.NotNull(store.Unfinished);
        GamePause.Open(h.Scene);
        h.Tap("PauseRules");
        Assert.True(Shown(h, "Pause/RulesWindow"));
        h.Tap("CloseRules");
        h.Tap("Restart");
        Assert.True(Shown(h, "RestartConfirm"));
        h.Tap("KeepPlaying");
        Assert.False(Shown(h, "RestartConfirm"));
        // Declining leaves the match as it was, with its one closed turn.
        Assert.Single(MatchRecorder.Current!.Turns);
        h.Tap("Restart");
        h.Tap("RestartNow");
        MatchDriver.WaitForTurnOf(h, false);
        // Current is now a new record with the same stage and mirroring. As none of its turns has
        // closed, the store holds no unfinished match either.
        Assert.Empty(MatchRecorder.Current!.Turns);
        Assert.Equal(("Stage7", true), (MatchRecorder.Current.Stage, MatchRecorder.Current.Mirror));
        Assert.Null(store.Unfinished);
        Assert.Equal(MatchPosition.Start(7, true).Check(), Board());
    }

    [Fact]
    public void Quit_to_menu_keeps_the_match_and_Continue_opens_it_on_the_same_board_with_the_same_turn()
    {
        using var h = new GameHarness(seed: 4);
        var store = Store(h);
        MatchDriver.Start(h, "AIStage3", mirror: true);
        // Four closed turns make the next one the fifth, which is the "turn 5" the menu label
        // shows later.
        PlayTurns(h, 4, 4);
        string board = Board();
        var lines = TurnTapper.Lines(MatchRecorder.Current!);
        // Taken before leaving, because the continued match must also restore the generator;
        // otherwise the computer could play on differently.
        string random = h.Engine.Random.State;

        h.Tap("OpenPause");
        h.Tap("QuitToMenu");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 2000, "the main menu");
        h.Frames(1);
        Assert.True(File.Exists(store.UnfinishedPath));
        Assert.True(Shown(h, "ContinueMatch"));
        Assert.Equal("Continue: Stage 3, vs computer, mirrored, turn 5", h.Find("MenuButtons/ContinueMatch/Label").GetComponent<Text>()!.Value);

        h.Tap("ContinueMatch");
        // The scene name alone is not enough: the board is ready to compare only once the turn
        // state is Select.
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 2000, "the continued match");
        Assert.Equal(board, Board());
        Assert.Equal(lines, TurnTapper.Lines(MatchRecorder.Current!));
        Assert.Equal(random, h.Engine.Random.State);
        Assert.False(gameManage.turn);
    }

    /// <summary>What each cell's heart row shows: its code, then each heart's picture, or "-" for a hidden one.</summary>
    private static string Hearts()
    {
        // Gives one line per cell of the 9 by 7 board, so that a failed comparison points at the
        // cell. An empty cell with its hearts hidden at (4,3) reads "(4,3) 0: - - -"; a visible
        // heart without a picture reads "none".
        var rows = new List<string>();
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var hearts = Enumerable.Range(0, 3).Select(i => CellParts.Heart(DataBase.objs[r, c], i))
                    .Select(h => h.ActiveInHierarchy ? h.GetComponent<Image>()!.Sprite?.Name ?? "none" : "-");
                rows.Add($"({r},{c}) {DataBase.BoardInfo(r, c)}: {string.Join(" ", hearts)}");
            }
        }
        return string.Join("\n", rows);
    }

    [Fact]
    public void A_piece_that_died_before_Quit_to_menu_leaves_no_heart_on_its_cell_after_Continue()
    {
        using var h = new GameHarness(seed: 6);
        Store(h);
        MatchDriver.Start(h, "AIStage2");
        // Counts the occupied cells by running one index over the board: i / 7 is the row and i %
        // 7 the column, so 20 is (2, 6).
        static int Pieces() => Enumerable.Range(0, 9 * 7).Count(i => DataBase.BoardInfo(i / 7, i % 7) != 0);
        int pieces = Pieces();
        var player = new Reliability.RandomLegalPlayer(h.Engine, 6);
        h.Until(() =>
        {
            bool fewer = Pieces() < pieces;
            // A death alone does not stop the play. The test waits until side false is choosing
            // again, a point that the continued match can reopen exactly.
            if (fewer && !gameManage.turn && MatchDriver.State(h) is Select) return true;
            if (player.MayAct) player.Act();
            return false;
        }, 600_000, "a piece to die");
        // Read from the live cells while the match still runs; the board built by Continue has to
        // show the same pictures.
        string before = Hearts();

        h.Tap("OpenPause");
        h.Tap("QuitToMenu");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 2000, "the main menu");
        h.Frames(1);
        h.Tap("ContinueMatch");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && MatchDriver.State(h) is Select, 2000, "the continued match");
        Assert.Equal(before, Hearts());
    }

    [Fact]
    public void A_new_match_asks_before_it_replaces_the_unfinished_one()
    {
        using var h = new GameHarness(seed: 2);
        var store = Store(h);
        MatchDriver.Start(h, "Stage2");
        MatchDriver.PassRest(h);
        // One turn is closed by now, so the match is kept and the question below names it as turn
        // 2.
        h.Tap("OpenPause");
        h.Tap("QuitToMenu");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 2000, "the main menu");
        h.Frames(1);

        Menus.MenuDriver.OpenStages(h, againstComputer: false);
        h.Tap("StartStage");
        Assert.True(Shown(h, "NewMatchConfirm"));
        Assert.Contains("Stage 2, two players, turn 2", h.Find("NewMatchQuestion").GetComponent<Text>()!.Value);
        h.Tap("KeepUnfinishedMatch");
        Assert.False(Shown(h, "NewMatchConfirm"));
        Assert.Equal("MainMenu", h.Engine.Scenes.ActiveName);
        Assert.NotNull(store.Unfinished);

        // The stage window may or may not still be open after the question closes, so it is
        // reopened only when the button is hidden.
        if (!Shown(h, "StartStage")) Menus.MenuDriver.OpenStages(h, againstComputer: false);
        h.Tap("StartStage");
        h.Tap("StartNewMatch");
        h.Frames(2);
        Assert.Equal("Game", h.Engine.Scenes.ActiveName);
        // Agreeing to the new match gives up the old one in memory and on disk at once, before any
        // turn of the new match closes.
        Assert.Null(store.Unfinished);
        Assert.False(File.Exists(store.UnfinishedPath));
    }

    [Fact]
    public void Undo_against_the_computer_takes_back_your_turn_and_its_reply_and_the_same_moves_give_the_same_match()
    {
        using var h = new GameHarness(seed: 6);
        Store(h);
        MatchDriver.Start(h, "AIStage5");
        PlayTurns(h, 6, 6);
        // A copy, because undo changes the current record, and the full six turns are needed again
        // at the end.
        var before = MatchRecorder.Current!.Copy();
        string boardAtFour = CheckOf(before, 4);

        h.Tap("OpenPause");
        Assert.True(h.Find("Undo").GetComponent<Button>()!.Interactable);
        h.Tap("Undo");
        // The state is Select before the undo too, so Pending must also be false, or the wait
        // could end on the old board.
        h.Until(() => MatchDriver.State(h) is Select && !MatchResume.Pending, 2000, "the match after undo");
        // Two turns go at once, the computer's reply and the player's turn before it: 6 becomes 4.
        Assert.Equal(4, MatchRecorder.Current!.Turns.Count);
        Assert.Equal(boardAtFour, Board());
        // The generator returns to the state stored with the fourth turn, which is why the
        // computer can repeat its answers.
        Assert.Equal(before.Turns[3].Computer!.Random, h.Engine.Random.State);
        Assert.Equal(1, MatchRecorder.Current.Undos);

        // Back to the start, one undo at a time, and no further.
        h.Key(Key.Backspace);
        // Backspace undoes straight from the board, without the pause window; 4 turns become 2.
        h.Until(() => MatchRecorder.Current!.Turns.Count == 2 && MatchDriver.State(h) is Select, 2000, "the second undo");
        GamePause.Open(h.Scene);
        h.Tap("Undo");
        h.Until(() => MatchRecorder.Current!.Turns.Count == 0 && MatchDriver.State(h) is Select, 2000, "the third undo");
        Assert.Equal(MatchPosition.Start(5, false).Check(), Board());
        GamePause.Open(h.Scene);
        Assert.False(h.Find("Undo").GetComponent<Button>()!.Interactable);
        // The count of undos carries over from one rebuilt match to the next, even though the
        // undone turns are gone.
        Assert.Equal(3, MatchRecorder.Current!.Undos);
        h.Tap("Resume");

        // The player's same moves give the computer the same answers.
        TurnTapper.PlayOn(h, before);
        // The lines include the computer's turns, so they agree only if it drew the same numbers
        // and had the same memory.
        Assert.Equal(TurnTapper.Lines(before), TurnTapper.Lines(MatchRecorder.Current!));
    }

    /// <summary>
    /// Gives the position after that many turns, so it needs at least 1; the board before the first
    /// turn comes from MatchPosition.Start.
    /// </summary>
    private static string CheckOf(MatchRecord record, int turns) => record.Turns[turns - 1].Check;

    [Fact]
    public void Undo_between_two_players_takes_back_one_turn_and_is_refused_when_switched_off_or_while_the_computer_plays()
    {
        using var h = new GameHarness(seed: 3);
        Store(h);
        MatchDriver.Start(h, "Stage6");
        MatchDriver.PassRest(h);
        MatchDriver.PassRest(h);
        Assert.Equal(2, MatchRecorder.Current!.Turns.Count);
        GamePause.Open(h.Scene);
        h.Tap("Undo");
        h.Until(() => MatchDriver.State(h) is Select && !MatchResume.Pending, 2000, "the match after undo");
        // Between two players a single turn goes, so side true, whose pass was undone, is to move
        // again.
        Assert.Single(MatchRecorder.Current!.Turns);
        Assert.True(gameManage.turn);

        h.Prefs.SetInt(SaveKeys.AllowUndo, 0);
        GamePause.Open(h.Scene);
        Assert.False(h.Find("Undo").GetComponent<Button>()!.Interactable);
        Assert.Equal("Undo is off in the settings.", h.Find("UndoNote").GetComponent<Text>()!.Value);
        // The setting is checked in Take as well as on the button, so undo is refused by whichever
        // way it is asked for.
        Assert.False(MatchUndo.Take(h.Engine));
    }

    [Fact]
    public void No_undo_while_the_computer_plays_its_turn()
    {
        using var h = new GameHarness(seed: 8);
        MatchDriver.Start(h, "AIStage1");
        PlayTurns(h, 2, 8);
        // The player's pass hands the turn over; the wait after it catches the computer while it
        // is still playing.
        MatchDriver.PassRest(h);
        h.Until(() => gameManage.aiPlaying, 2000, "the computer's turn");
        // Two turns and more are closed, yet no step is offered until the computer has finished.
        Assert.Equal(0, MatchUndo.Steps(h.Engine));
        GamePause.Open(h.Scene);
        Assert.Equal("Not while the computer plays.", h.Find("UndoNote").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_settings_switch_turns_undo_off_and_on()
    {
        using var h = new GameHarness();
        h.LoadScene("MainMenu");
        h.Frames(1);
        h.Tap("OpenSettings");
        h.Tap("ShowPlaySettings");
        Assert.Equal("On", h.Find("SettingsWindow/PlayPage/AllowUndo/Label").GetComponent<Text>()!.Value);
        h.Tap("AllowUndo");
        // The button writes the same setting that MatchUndo reads, so the label and the rule are
        // checked together after each press.
        Assert.False(MatchUndo.Allowed(h.Prefs));
        Assert.Equal("Off", h.Find("SettingsWindow/PlayPage/AllowUndo/Label").GetComponent<Text>()!.Value);
        h.Tap("AllowUndo");
        Assert.True(MatchUndo.Allowed(h.Prefs));
    }
}
