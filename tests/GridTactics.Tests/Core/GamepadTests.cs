using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// The gamepad through the input router, with gamepad events injected as the window hands
/// them on (no gamepad is plugged into this machine): each button asks for the action of its
/// keys, the first input shows the focus ring, a held direction repeats on the game's clock.
/// </summary>
public sealed class GamepadTests
{
    private sealed record Layout(GameHarness H, List<string> Did);

    /// <summary>A row of five buttons (B1 to B5) and a shortcut for every command a gamepad button asks for.</summary>
    private static Layout Build()
    {
        var h = new GameHarness();
        var did = new List<string>();
        h.Engine.Scenes.Register(new SceneFromCode("G", s =>
        {
            for (int i = 1; i <= 5; i++)
            {
                string name = "B" + i;
                ControlBox.Box(s.Root, name, 100 + (i * 170), 1200, 150).AddComponent(new Button()).Clicked += () => did.Add(name);
            }
            var commands = s.Root.AddChild("Commands");
            foreach (var action in new[] { KeyAction.Back, KeyAction.Pass, KeyAction.Undo, KeyAction.Hint, KeyAction.Pause, KeyAction.Previous, KeyAction.Next })
            {
                commands.AddComponent(new KeyShortcut { Action = action, Handler = _ => { did.Add(action.ToString()); return true; } });
            }
        }));
        h.LoadScene("G");
        h.Frames(1);
        return new Layout(h, did);
    }

    private static void Tap(GameHarness h, GamepadButton button)
    {
        h.Engine.Input.Enqueue(InputEvent.GamepadDown(button));
        h.Engine.Input.Enqueue(InputEvent.GamepadUp(button));
        h.Frames(1);
    }

    [Theory]
    [InlineData(GamepadButton.B, "Back")]
    [InlineData(GamepadButton.X, "Pass")]
    [InlineData(GamepadButton.Y, "Undo")]
    [InlineData(GamepadButton.Select, "Hint")]
    [InlineData(GamepadButton.Start, "Pause")]
    [InlineData(GamepadButton.LeftBumper, "Previous")]
    [InlineData(GamepadButton.RightBumper, "Next")]
    public void A_command_button_asks_for_its_command_and_shows_the_focus_ring(GamepadButton button, string command)
    {
        var l = Build();
        using var h = l.H;
        Assert.False(h.Engine.Input.FocusShown);
        Tap(h, button);
        Assert.Equal([command], l.Did);
        Assert.True(h.Engine.Input.FocusShown);
        Assert.Equal("B1", h.Focused);
    }

    [Fact]
    public void The_first_A_only_shows_the_ring_then_A_presses_and_the_d_pad_moves_the_focus()
    {
        var l = Build();
        using var h = l.H;
        Tap(h, GamepadButton.A);
        Assert.Empty(l.Did);
        Assert.True(h.Engine.Input.FocusShown);
        Tap(h, GamepadButton.DpadRight);
        Tap(h, GamepadButton.DpadRight);
        Assert.Equal("B3", h.Focused);
        Tap(h, GamepadButton.DpadLeft);
        Tap(h, GamepadButton.A);
        Assert.Equal(["B2"], l.Did);
    }

    [Fact]
    public void A_held_direction_moves_on_after_a_pause_then_steadily_and_stops_when_let_go()
    {
        var l = Build();
        using var h = l.H;
        Tap(h, GamepadButton.A); // the ring shows on B1
        h.Engine.Input.Enqueue(InputEvent.GamepadDown(GamepadButton.DpadRight));
        h.Frames(1);
        Assert.Equal("B2", h.Focused);
        long downAt = h.Engine.Time.Milliseconds;
        // A window that draws only on change is told when the next step is due (once a frame
        // with nothing to do has passed).
        h.Frames(1);
        Assert.Equal(downAt + InputRouter.RepeatDelayMs, h.Engine.NextFrameDueMs);
        h.Until(() => h.Engine.Time.Milliseconds >= downAt + InputRouter.RepeatDelayMs - 20);
        Assert.Equal("B2", h.Focused);
        h.Until(() => h.Focused == "B3", 100);
        long firstRepeat = h.Engine.Time.Milliseconds;
        h.Until(() => h.Focused == "B4", 200);
        Assert.InRange(h.Engine.Time.Milliseconds - firstRepeat, InputRouter.RepeatEveryMs - 20, InputRouter.RepeatEveryMs + 20);
        h.Engine.Input.Enqueue(InputEvent.GamepadUp(GamepadButton.DpadRight));
        h.Advance(1000);
        Assert.Equal("B4", h.Focused);
        Assert.Equal(long.MaxValue, h.Engine.Input.RepeatDueMs);
    }

    [Fact]
    public void A_held_is_a_held_press_as_enter_is()
    {
        var l = Build();
        using var h = l.H;
        h.Engine.Input.Enqueue(InputEvent.GamepadDown(GamepadButton.A));
        h.Frames(1);
        Assert.True(h.Engine.Input.IsHeld(KeyAction.Press));
        h.Engine.Input.Enqueue(InputEvent.GamepadUp(GamepadButton.A));
        h.Frames(1);
        Assert.False(h.Engine.Input.IsHeld(KeyAction.Press));
    }

    [Fact]
    public void While_a_key_is_awaited_b_keeps_the_key_as_escape_does_and_other_buttons_are_not_taken_as_keys()
    {
        var l = Build();
        using var h = l.H;
        var heard = new List<Key>();
        h.Engine.Input.CaptureNextKey(heard.Add);
        Tap(h, GamepadButton.A);
        Tap(h, GamepadButton.X);
        Assert.Empty(heard);
        Assert.Empty(l.Did);
        Tap(h, GamepadButton.B);
        Assert.Equal([Key.Escape], heard);
        Assert.Empty(l.Did);
        Assert.False(h.Engine.Input.Capturing);
    }
}
