/*
 * Feeds gamepad button events into the engine's input queue and checks what the menu and match
 * show in answer. Each test reaches its window through KeyboardDriver or MatchDriver, sends
 * buttons with Tap, and then reads an object's active state or its text. The keys page test sends
 * no gamepad event: it reads the button names a fresh game shows.
 */
using GridTactics.Platform;
using Xunit;
using static GridTactics.Tests.KeyboardDriver;

namespace GridTactics.Tests.Menus;

/// <summary>
/// The real menu and match with a gamepad, its events injected as the window hands them on
/// (no gamepad is plugged in here): LB and RB turn pages and tabs, Start opens the match's
/// pause window, and the keys page names the buttons beside the keys.
/// </summary>
public sealed class GamepadMenuTests
{
    /// <summary>
    /// Press and release are both queued before the one frame runs, so no button is left held when
    /// the next Tap comes.
    /// </summary>
    private static void Tap(GameHarness h, GamepadButton button)
    {
        h.Engine.Input.Enqueue(InputEvent.GamepadDown(button));
        h.Engine.Input.Enqueue(InputEvent.GamepadUp(button));
        h.Frames(1);
    }

    private static string Text(GameHarness h, string path) => h.Find(path).GetComponent<Text>()!.Value;

    [Fact]
    public void Rb_and_lb_turn_the_rules_pages_and_the_settings_tabs()
    {
        using var h = new GameHarness();
        ToMenu(h);
        Press(h, "OpenRules");
        h.Frames(1);
        Tap(h, GamepadButton.RightBumper);
        Tap(h, GamepadButton.RightBumper);
        // Two steps forward from the first page reach 3/4, and one step back then gives 2/4.
        Assert.Equal("3/4", Text(h, "RulesPageNumber"));
        Tap(h, GamepadButton.LeftBumper);
        Assert.Equal("2/4", Text(h, "RulesPageNumber"));
        Tap(h, GamepadButton.B);
        h.Frames(1);
        Assert.False(h.Find("RulesWindow").ActiveInHierarchy);

        Press(h, "OpenSettings");
        h.Frames(1);
        Assert.True(h.Find("SoundPage").ActiveInHierarchy);
        Tap(h, GamepadButton.RightBumper);
        Assert.True(h.Find("PlayPage").ActiveInHierarchy);
        // The first LB undoes the RB and returns to the Sound page; the second goes back past it
        // and comes out on the Guide page, so the tabs run in a ring.
        Tap(h, GamepadButton.LeftBumper);
        Tap(h, GamepadButton.LeftBumper);
        Assert.True(h.Find("GuidePage").ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_page_names_each_actions_gamepad_button_beside_its_keys()
    {
        using var h = new GameHarness();
        ToMenu(h);
        Press(h, "OpenSettings");
        h.Frames(1);
        Press(h, "ShowKeySettings");
        h.Frames(1);
        Assert.Equal("A button", Text(h, "KeyPressGamepad"));
        Assert.Equal("B button", Text(h, "KeyBackGamepad"));
        Assert.Equal("Pad up", Text(h, "KeyUpGamepad"));
        Assert.Equal("Y button", Text(h, "KeyUndoGamepad"));
    }

    [Fact]
    public void Start_opens_the_pause_window_even_with_a_piece_chosen_and_b_closes_it()
    {
        using var h = new GameHarness();
        Match.MatchDriver.Start(h, "Stage1");
        // Chooses the piece on cell (7, 0) first, because Start has to open the pause window in
        // that state too.
        h.TapCell(7, 0);
        h.Frames(1);
        Tap(h, GamepadButton.Start);
        Assert.True(h.Find("PauseWindow").ActiveInHierarchy);
        Tap(h, GamepadButton.B);
        Assert.False(h.Find("PauseWindow").ActiveInHierarchy);
    }
}
