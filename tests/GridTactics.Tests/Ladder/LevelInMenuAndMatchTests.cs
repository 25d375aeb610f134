/*
 * Drives the game's own screens through a headless harness to check what the player sees of the
 * computer's level and of the hint. Most tests set a preference or tap a menu control, start or
 * resume a match, then read objects by name from the scene. The hint tests work out the expected
 * turn themselves, from the same search, seed and board as the button, and compare it with what
 * the button shows and where its two frames lie. Preferences must be in place before the match
 * starts, except where a test shows the button itself.
 */
using GridTactics.Platform;
using GridTactics.Rules;
using GridTactics.Tests.Ai;
using GridTactics.Tests.Match;
using GridTactics.Tests.Menus;
using Xunit;

namespace GridTactics.Tests.Ladder;

/// <summary>
/// Where the player meets the ladder: the level row of the versus-computer stage window,
/// the level's name over the computer's turn panel and on the result screen, the setting
/// that offers the Hint button, and the Hint itself.
/// </summary>
public sealed class LevelInMenuAndMatchTests
{
    /// <summary>
    /// The object must carry a text component; without one the read throws and the test fails
    /// there.
    /// </summary>
    private static string Text(GameHarness h, string path) => h.Find(path).GetComponent<Text>()!.Value;

    [Fact]
    public void The_stage_window_keeps_the_chosen_level_and_the_match_names_it()
    {
        using var h = new GameHarness();
        MenuDriver.ToMenu(h);
        MenuDriver.OpenStages(h, againstComputer: true);
        Assert.Equal(ComputerLevels.Description(ComputerLevel.Regular), Text(h, "LevelDescription"));
        // Taken while Regular is the chosen level, so this is the look of a button not chosen.
        // After the tap Veteran must differ from it and Regular must have taken it on.
        var plain = h.Find("LevelVeteran").GetComponent<Image>()!.Sprite;

        h.Tap("LevelVeteran");
        Assert.Equal("Veteran", h.Prefs.GetString(SaveKeys.ComputerLevel));
        Assert.Equal(ComputerLevels.Description(ComputerLevel.Veteran), Text(h, "LevelDescription"));
        Assert.NotEqual(plain, h.Find("LevelVeteran").GetComponent<Image>()!.Sprite);
        Assert.Equal(plain, h.Find("LevelRegular").GetComponent<Image>()!.Sprite);

        h.Tap("AIButton");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 3000, "the match");
        h.Frames(2);
        Assert.True(h.Find("LevelName").ActiveInHierarchy);
        Assert.Equal("Computer · Veteran", Text(h, "LevelName"));
    }

    [Fact]
    public void A_continued_match_names_the_level_it_is_played_at_not_the_one_chosen_since()
    {
        MatchRecord saved;
        using (var first = new GameHarness())
        {
            first.Prefs.SetString(SaveKeys.ComputerLevel, "Veteran");
            MatchDriver.Start(first, "AIStage1");
            // Writing the record to JSON and reading it back means the level has to survive in the
            // saved text, not just in memory.
            saved = MatchRecordJson.Read(MatchRecordJson.Write(MatchRecorder.Current!.Copy(0)));
        }

        using var h = new GameHarness();
        // The preference now disagrees with the record, so a label reading Veteran can only have
        // come from the saved match.
        h.Prefs.SetString(SaveKeys.ComputerLevel, "Commander");
        MatchResume.Open(h.Engine, saved, now: true);
        h.Until(() => h.Engine.Scenes.ActiveName == "Game", 3000, "the match");
        h.Frames(2);
        Assert.Equal("Computer · Veteran", Text(h, "LevelName"));
    }

    [Fact]
    public void A_two_player_match_names_no_level()
    {
        using var h = new GameHarness();
        // A computer level is stored on purpose: the label must stay hidden because of the kind of
        // match, not because no level is set.
        h.Prefs.SetString(SaveKeys.ComputerLevel, "Commander");
        MatchDriver.Start(h, "Stage1");
        Assert.False(h.Find("LevelName").ActiveInHierarchy);
    }

    [Fact]
    public void The_result_names_the_level_that_won()
    {
        using var b = new AiBoard();
        b.H.Prefs.SetString(SaveKeys.ComputerLevel, "Commander");
        // The computer wins this position in one turn, which brings up the result screen without
        // playing a whole match.
        b.Lay(LevelChoiceTests.Wins["a soldier steps two rows onto the goal row, past a capture"]);
        b.ComputerTurn();
        b.H.Until(() => b.H.Engine.Scenes.ActiveName == "Win", 3000, "the result");
        b.H.Frames(2);
        Assert.True(b.H.Find("LevelName").ActiveInHierarchy);
        Assert.Equal("Computer · Commander", Text(b.H, "LevelName"));
    }

    [Fact]
    public void The_hint_is_off_until_the_settings_turn_it_on()
    {
        using var h = new GameHarness();
        MenuDriver.ToMenu(h);
        h.Tap("OpenSettings");
        h.Tap("ShowPlaySettings");
        h.Frames(1);
        Assert.Equal("Off", h.Find("HintSetting").GetComponent<SettingChoice>()!.caption!.Value);
        h.Tap("HintSetting");
        Assert.Equal(1, h.Prefs.GetInt(SaveKeys.HintOn));
        Assert.Equal("On", h.Find("HintSetting").GetComponent<SettingChoice>()!.caption!.Value);
        // The second tap stores 0, so the match started below runs with the setting switched off
        // again, not merely never set.
        h.Tap("HintSetting");
        Assert.Equal(0, h.Prefs.GetInt(SaveKeys.HintOn));

        MatchDriver.Start(h, "AIStage1");
        Assert.False(h.Find("Hint").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("AIStage1", false)]
    [InlineData("AIStage5", true)]
    [InlineData("AIStage8", false)]
    public void The_hint_frames_the_top_levels_choice_until_the_player_acts(string stage, bool mirror)
    {
        using var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.HintOn, 1);
        MatchDriver.Start(h, stage, mirror);
        // The bottom side (false) is the player. The same seed and board give the same choice, so
        // the expected turn is worked out before the button is tapped.
        var expected = DeepSearchPlayer.General(new GameRandom(HintButton.HintSeed)).Choose(SceneBoard.Read(), false);

        h.Tap("Hint");
        var hint = h.Find("Hint").GetComponent<HintButton>()!;
        Assert.Equal(expected, hint.Shown);
        // A turn without a move would have no cells to frame, so this must hold before the frame
        // positions are compared.
        Assert.True(expected.Moves, $"{expected}");
        var piece = h.Find("HintPiece");
        var target = h.Find("HintTarget");
        Assert.True(piece.ActiveInHierarchy && target.ActiveInHierarchy);
        Assert.Equal(SceneBoard.Cell(expected.MoveFrom).Position, piece.Position);
        Assert.Equal(SceneBoard.Cell(expected.MoveTo).Position, target.Position);
        h.Frames(3);
        Assert.True(piece.ActiveInHierarchy, "the frames stay while the player thinks");

        // Cells are numbered row by row, seven to a row, so cell 31 is row 4, column 3. Touching
        // the hinted piece counts as acting and must clear both frames.
        h.TapCell(expected.MoveFrom / PlainBoard.Columns, expected.MoveFrom % PlainBoard.Columns);
        h.Frames(1);
        Assert.False(piece.ActiveInHierarchy || target.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_key_asks_for_the_hint()
    {
        using var h = new GameHarness();
        h.Prefs.SetInt(SaveKeys.HintOn, 1);
        MatchDriver.Start(h, "AIStage2");
        // Worked out before the key is pressed, so the key is held to the same answer as a tap on
        // the button.
        var expected = DeepSearchPlayer.General(new GameRandom(HintButton.HintSeed)).Choose(SceneBoard.Read(), false);
        h.Key(Key.H);
        h.Frames(1);
        Assert.True(h.Find("HintPiece").ActiveInHierarchy);
        Assert.Equal(expected, h.Find("Hint").GetComponent<HintButton>()!.Shown);
    }

    [Fact]
    public void In_the_attack_phase_the_hint_names_a_hit()
    {
        using var b = new AiBoard();
        // The board of the test's own making comes after the match started, so the button is shown by hand.
        b.H.Prefs.SetInt(SaveKeys.HintOn, 1);
        b.H.Find("Hint").SetActive(true);
        b.Lay(".......", ".......", ".......", "...s...", "...S...", ".......", ".......", ".......", "T......");
        // Moving the tank spends the move phase and leaves the soldiers at (4, 3) and (3, 3)
        // facing each other, so a hit is still open.
        MatchDriver.Move(b.H, (8, 0), (7, 0));
        Assert.IsType<AttackSelect>(b.Manager.state);
        var expected = DeepSearchPlayer.General(new GameRandom(HintButton.HintSeed)).ChooseHit(SceneBoard.Read(), false);

        b.H.Tap("Hint");
        Assert.Equal(expected, b.H.Find("Hint").GetComponent<HintButton>()!.Shown);
        // Fixes the answer by hand as well: no move, since that phase is over, and a hit from cell
        // 31 (row 4, column 3) on cell 24 (row 3, column 3). The frames then mark the attacker and
        // its target.
        Assert.Equal(new Turn(Turn.None, Turn.None, (4 * 7) + 3, (3 * 7) + 3), expected);
        Assert.Equal(SceneBoard.Cell(expected.AttackFrom).Position, b.H.Find("HintPiece").Position);
        Assert.Equal(SceneBoard.Cell(expected.AttackAt).Position, b.H.Find("HintTarget").Position);
    }
}
