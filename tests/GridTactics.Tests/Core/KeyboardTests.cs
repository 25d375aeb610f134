using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests.Core;

/// <summary>
/// The keyboard through the input router: the focus walks the controls in reading order
/// and by arrows, skips what a window covers, presses what it holds, moves sliders, and
/// hands Escape and the other commands to the frontmost shortcut in reach.
/// </summary>
public sealed class KeyboardTests
{
    private sealed record Layout(GameHarness H, List<string> Pressed, SceneObject Window, Slider Slider);

    /// <summary>
    /// A 2 × 2 grid of buttons (A B over C D), a slider under them, and a hidden window
    /// with one button and a close button that carries the Escape shortcut.
    /// </summary>
    private static Layout Build()
    {
        var h = new GameHarness();
        var pressed = new List<string>();
        SceneObject window = null!;
        Slider slider = null!;
        h.Engine.Scenes.Register(new SceneFromCode("K", s =>
        {
            foreach (var (name, x, y) in new[] { ("A", 300f, 1500f), ("B", 700f, 1510f), ("C", 300f, 1200f), ("D", 700f, 1200f) })
            {
                ControlBox.Box(s.Root, name, x, y).AddComponent(new Button()).Clicked += () => pressed.Add(name);
            }
            slider = ControlBox.Box(s.Root, "Volume", 500, 900, 600, 60).AddComponent(new Slider { Value = 0.5f });
            window = ControlBox.Box(s.Root, "Window", 540, 960, 1000, 1400);
            ControlBox.Box(window, "Inside", 0, 0).AddComponent(new Button()).Clicked += () => pressed.Add("Inside");
            var close = ControlBox.Box(window, "Close", 400, 600, 96, 96);
            close.AddComponent(new Button()).Clicked += () =>
            {
                pressed.Add("Close");
                window.SetActive(false);
            };
            close.AddComponent(new KeyShortcut { Action = KeyAction.Back });
            window.SetActive(false);
        }));
        h.LoadScene("K");
        h.Frames(1);
        return new Layout(h, pressed, window, slider);
    }

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_round_and_shift_tab_walks_back()
    {
        var l = Build();
        using var h = l.H;
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            h.Key(Key.Tab);
            seen.Add(h.Focused);
        }
        // B stands a little higher than A but on the same line, so A reads first.
        Assert.Equal(["A", "B", "C", "D", "Volume", "A"], seen);
        h.Key(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("Volume", h.Focused);
        Assert.True(h.Engine.Input.FocusShown);
    }

    [Theory]
    [InlineData(Key.Right, "B")]
    [InlineData(Key.D, "B")]
    [InlineData(Key.Down, "C")]
    [InlineData(Key.S, "C")]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Up, "A")]
    public void An_arrow_or_its_letter_moves_the_focus_from_A_to_the_nearest_control_that_way(Key key, string expected)
    {
        var l = Build();
        using var h = l.H;
        h.Key(Key.Tab);
        Assert.Equal("A", h.Focused);
        h.Key(key);
        Assert.Equal(expected, h.Focused);
    }

    [Fact]
    public void The_first_arrow_only_shows_the_focus_and_enter_or_space_presses_what_has_it()
    {
        var l = Build();
        using var h = l.H;
        Assert.False(h.Engine.Input.FocusShown);
        h.Key(Key.Down);
        Assert.Equal("A", h.Focused);
        h.Key(Key.Enter);
        h.Key(Key.Right);
        h.Key(Key.Space);
        Assert.Equal(["A", "B"], l.Pressed);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_in_steps_and_stop_at_its_ends()
    {
        var l = Build();
        using var h = l.H;
        var changes = new List<float>();
        l.Slider.ValueChanged += changes.Add;
        h.Engine.Input.SetFocus(l.Slider);
        h.Key(Key.Right);
        Assert.Equal(0.6f, l.Slider.Value, 3);
        for (int i = 0; i < 8; i++) h.Key(Key.Left);
        Assert.Equal(0f, l.Slider.Value);
        Assert.Equal("Volume", h.Focused);
        Assert.Equal(7, changes.Count);
        h.Key(Key.Up);
        Assert.Equal("C", h.Focused);
    }

    [Fact]
    public void An_open_window_keeps_the_focus_inside_and_escape_closes_it_but_not_from_behind_another()
    {
        var l = Build();
        using var h = l.H;
        h.Key(Key.Tab);
        l.Window.SetActive(true);
        h.Frames(1);
        // A is covered now: the next key finds the first control in reach.
        h.Key(Key.Tab);
        Assert.Equal("Close", h.Focused);
        h.Key(Key.Tab);
        Assert.Equal("Inside", h.Focused);
        h.Key(Key.Tab);
        Assert.Equal("Close", h.Focused);

        // A picture laid over the window's close button keeps Escape from pressing it.
        var cover = ControlBox.Box(l.Window, "Cover", 400, 600, 200, 200);
        h.Key(Key.Escape);
        Assert.True(l.Window.ActiveSelf);
        cover.SetActive(false);
        h.Key(Key.Escape);
        Assert.False(l.Window.ActiveSelf);
        Assert.Equal(["Close"], l.Pressed);
        h.Key(Key.Escape);
        Assert.Equal(["Close"], l.Pressed);
    }

    [Fact]
    public void The_focus_follows_the_mouse_and_a_key_with_ctrl_or_alt_presses_nothing()
    {
        var l = Build();
        using var h = l.H;
        h.Engine.Input.Enqueue(InputEvent.Pointer(PointerAction.Hover, new Vector2(700, 1200)));
        h.Frames(1);
        Assert.Equal("D", h.Focused);
        h.Engine.Input.Click(new Vector2(300, 1200));
        h.Frames(1);
        Assert.Equal("C", h.Focused);
        Assert.False(h.Engine.Input.FocusShown);
        h.Key(Key.Enter, KeyModifiers.Alt);
        h.Key(Key.Enter, KeyModifiers.Control);
        Assert.Equal(["C"], l.Pressed);
        // The first arrow after the mouse shows the ring on the clicked control; the next one moves it.
        h.Key(Key.Right);
        Assert.Equal("C", h.Focused);
        Assert.True(h.Engine.Input.FocusShown);
        h.Key(Key.Right);
        Assert.Equal("D", h.Focused);
        Assert.False(h.Engine.QuitRequested);
        h.Key(Key.Q, KeyModifiers.Control);
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void Typing_in_a_field_keeps_the_letters_from_the_key_commands_and_escape_or_tab_leaves_it()
    {
        var h = new GameHarness();
        using var _ = h;
        var pressed = new List<string>();
        InputField field = null!;
        h.Engine.Scenes.Register(new SceneFromCode("F", s =>
        {
            field = ControlBox.Box(s.Root, "Field", 540, 1200, 600, 100).AddComponent(new InputField());
            var pass = ControlBox.Box(s.Root, "Pass", 540, 800);
            pass.AddComponent(new Button()).Clicked += () => pressed.Add("Pass");
            pass.AddComponent(new KeyShortcut { Action = KeyAction.Pass });
        }));
        h.LoadScene("F");
        h.Frames(1);
        h.Key(Key.Tab);
        h.Key(Key.Enter);
        Assert.True(field.IsFocused);
        h.Key(Key.P);
        Assert.Empty(pressed);
        h.Key(Key.Escape);
        Assert.False(field.IsFocused);
        h.Key(Key.P);
        Assert.Equal(["Pass"], pressed);
        h.Key(Key.Up);
        h.Key(Key.Enter);
        h.Key(Key.Tab);
        Assert.False(field.IsFocused);
        Assert.Equal("Pass", h.Focused);
    }
}
