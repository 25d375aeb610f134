/*
 * Sends key presses to the game and checks the scene, the match state and the highlights that
 * follow. ToComputerMatch goes from the title to a running match, which the whole-match test then
 * plays phase by phase until the scene changes. The other tests start or finish a match directly,
 * some with taps for the set-up, and use keys or a right click for the step they check. Frames are
 * run, or a state is waited for, before results are read.
 */
using GridTactics.Platform;
using GridTactics.Services;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Match;

/// <summary>
/// A match against the computer with the keyboard alone, from the title screen to the
/// result and back to the menu: arrows and Enter choose pieces and squares, P passes,
/// Escape and a right click let go of a chosen piece.
/// </summary>
public sealed class KeyboardMatchTests
{
    private static State State(GameHarness h) => MatchDriver.State(h);

    /// <summary>From the title into a match on stage <paramref name="stage"/> against the computer, by keys.</summary>
    private static void ToComputerMatch(GameHarness h, int stage)
    {
        ToMenu(h);
        Press(h, "OpenAIStageSelect");
        h.Frames(1);
        // The digit keys are counted up from D0, so stage must be a single digit: 2 gives the key
        // two past D0. The label check makes sure the key was taken before the match is started.
        h.Key(Key.D0 + stage);
        Assert.Equal("Stage" + stage, Menus.MenuDriver.Label(h, Menus.MenuDriver.StageWindow.Computer));
        Press(h, "AIButton");
        h.Until(() => h.Engine.Scenes.ActiveName == "Game" && State(h) is Select, 2000, "the match");
        Assert.Equal("AIStage" + stage, DataBase.SceneName);
    }

    [Fact]
    public void A_whole_match_against_the_computer_is_played_with_keys_alone()
    {
        using var h = new GameHarness(seed: 3);
        ToComputerMatch(h, 2);
        var rng = new Random(3);
        int turns = 0;
        while (h.Engine.Scenes.ActiveName == "Game")
        {
            // turns counts phases, not whole turns, as each round of the loop handles one move,
            // one attack or one pass. Reaching 400 fails the test instead of looping on.
            Assert.True(++turns < 400, "the match did not end");
            // The "or" belongs to the pattern, so the conditions on side, computer and touches
            // hold for both states. The wait also ends when the match does, which can happen in
            // the computer's turn.
            h.Until(() => h.Engine.Scenes.ActiveName != "Game"
                || (!gameManage.turn && !gameManage.aiPlaying && clickReceiver.activate && State(h) is Select or AttackSelect), 10_000, "the player's turn");
            if (h.Engine.Scenes.ActiveName != "Game") break;
            bool movePhase = State(h) is Select;
            var pieces = DataBase.PiecesThatCan(false, movePhase);
            // Pairs each piece with each of its targets. The filter applies to the attack branch
            // alone and keeps the cells held by the top side, for which BoardInfo gives 2.
            var choices = pieces
                .SelectMany(p => (movePhase ? p.GetComponent<IPiece>()!.Movable() : p.GetComponent<IPiece>()!.Attackable()
                    .Where(c => DataBase.BoardInfo(c.Item1, c.Item2) == 2).ToList()).Select(t => (p, t)))
                .ToList();
            if (choices.Count == 0)
            {
                h.Key(Key.P);
                // Waits out the pass lock, or the next P could be dropped.
                h.Advance(Pass.LockMs + 20);
                continue;
            }
            var (piece, target) = choices[rng.Next(choices.Count)];
            var from = DataBase.objSearch(piece);
            PressCell(h, from.Item1, from.Item2);
            PressCell(h, target.Item1, target.Item2);
            h.Frames(1);
        }
        // The loop also ends when the match scene is gone early, so without this check the test
        // could pass with hardly a key pressed.
        Assert.True(turns > 2, "the match ended before the keys played it");
        h.Until(() => h.Engine.Scenes.ActiveName == "Win", 10_000, "the result");
        h.Frames(2);
        h.Key(Key.Escape);
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 5_000, "the menu after the result");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_a_right_click_lets_go_of_the_chosen_piece_and_another_can_be_chosen(bool rightClick)
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        var piece = DataBase.PiecesThatCan(false, true)[0];
        var at = DataBase.objSearch(piece);
        h.TapCell(at.Item1, at.Item2);
        Assert.IsType<Move>(State(h));
        Assert.NotEmpty(TurnFlowTests.Highlighted());

        if (rightClick)
        {
            // The click is only queued, so a frame must run to handle it. Its point is fixed and
            // does not follow the chosen piece.
            h.Engine.Input.Enqueue(InputEvent.SecondaryClick(new System.Numerics.Vector2(540, 960)));
            h.Frames(1);
        }
        else
        {
            h.Key(Key.Escape);
        }
        h.Frames(2);
        Assert.IsType<Select>(State(h));
        Assert.Equal(InputPhase.Select, gameManage.receiveMode);
        Assert.Equal(Color.White, piece.GetComponent<Image>()!.Color);
        Assert.Empty(TurnFlowTests.Highlighted());

        // The turn goes on as before: the piece can be chosen again and moved.
        var to = piece.GetComponent<IPiece>()!.Movable()[0];
        MatchDriver.Move(h, at, to);
    }

    [Fact]
    public void Escape_lets_go_of_a_chosen_attacker_and_the_attack_phase_stays_open()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        // Walk the armies into reach by alternate moves until the side to move can attack.
        var rng = new Random(1);
        // Only the bottom side's attack phase ends the walk early; the top side's is passed. After
        // 60 rounds the walk stops anyway, and the assertion after it fails if no attack phase is
        // open.
        for (int i = 0; i < 60 && !(State(h) is AttackSelect && !gameManage.turn); i++)
        {
            h.Until(() => State(h) is Select or AttackSelect, 3000, "a turn");
            if (State(h) is AttackSelect)
            {
                h.Tap("Pass");
                h.Until(() => State(h) is Select, 3000, "the next turn");
                continue;
            }
            var movers = DataBase.PiecesThatCan(gameManage.turn, true);
            var p = movers[rng.Next(movers.Count)];
            var cells = p.GetComponent<IPiece>()!.Movable();
            var from = DataBase.objSearch(p);
            var to = cells[rng.Next(cells.Count)];
            h.TapCell(from.Item1, from.Item2);
            h.TapCell(to.Item1, to.Item2);
            h.Frames(2);
        }
        Assert.IsType<AttackSelect>(State(h));
        var attacker = DataBase.PiecesThatCan(gameManage.turn, false)[0];
        var at = DataBase.objSearch(attacker);
        h.TapCell(at.Item1, at.Item2);
        Assert.IsType<Attack>(State(h));
        h.Key(Key.Escape);
        h.Frames(2);
        Assert.IsType<AttackSelect>(State(h));
        Assert.Equal(InputPhase.AttackSelect, gameManage.receiveMode);
        Assert.Empty(TurnFlowTests.Highlighted());
        Assert.Equal(Color.White, attacker.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void After_a_match_escape_closes_the_advertisement_over_the_result_first_and_then_goes_to_the_menu()
    {
        using var h = new GameHarness(ads: AdMode.Fill);
        Progress.ResultMatch.Play(h, "Stage2", topWins: false, interstitialShown: true);
        h.Frames(2);
        Assert.NotNull(h.Engine.Overlay.Find("AdInterstitial"));
        // No press point means that the button cannot be pressed under the advertisement. The
        // first Escape must bring the point back and keep the Win scene active; the second one
        // leaves it.
        Assert.Null(PressPoint.For(h.Engine, h.Find("ReStart"), out _));
        h.Key(Key.Escape);
        h.Frames(2);
        Assert.Equal("Win", h.Engine.Scenes.ActiveName);
        Assert.NotNull(PressPoint.For(h.Engine, h.Find("ReStart"), out _));
        h.Key(Key.Escape);
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 5_000, "the menu");
    }

    [Fact]
    public void P_passes_the_open_phase_as_the_pass_button_does_and_escape_with_nothing_chosen_changes_nothing()
    {
        using var h = new GameHarness();
        MatchDriver.Start(h, "Stage1");
        // Nothing is chosen yet, so Escape must neither change the phase nor leave the match.
        h.Key(Key.Escape);
        h.Frames(2);
        Assert.IsType<Select>(State(h));
        h.Key(Key.P);
        h.Frames(2);
        Assert.True(gameManage.selectFlag);
        Assert.Equal("Game", h.Engine.Scenes.ActiveName);
    }
}
