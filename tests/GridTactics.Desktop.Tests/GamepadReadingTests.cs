using GridTactics.Platform;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>
/// How the window reads the gamepads between two polls, from the buttons and stick values it
/// finds: no gamepad is plugged into this machine, so the values Raylib would report are fed in.
/// </summary>
public sealed class GamepadReadingTests
{
    private static string Events(GamepadEdges edges, params GamepadButton[] down) =>
        string.Join(" ", edges.Next(new HashSet<GamepadButton>(down)).Select(e => $"{(e.Kind == InputEventKind.GamepadDown ? "+" : "-")}{e.Button}"));

    [Fact]
    public void Buttons_give_a_press_when_they_go_down_and_a_release_when_they_come_up_a_gamepad_coming_or_going_included()
    {
        var edges = new GamepadEdges();
        Assert.Equal("", Events(edges));                                  // no gamepad yet
        Assert.Equal("+A", Events(edges, GamepadButton.A));               // plugged in mid-game with A held
        Assert.Equal("", Events(edges, GamepadButton.A));                 // still held: nothing new
        Assert.Equal("-A +DpadUp", Events(edges, GamepadButton.DpadUp));
        Assert.Equal("-DpadUp", Events(edges));                           // unplugged while held: not stuck down
    }

    [Theory]
    [InlineData(0f, 0f, "")]
    [InlineData(0.49f, 0f, "")]                 // under half way: resting
    [InlineData(0.6f, 0f, "DpadRight")]
    [InlineData(-0.6f, 0.2f, "DpadLeft")]
    [InlineData(0.3f, -0.9f, "DpadUp")]        // y grows downwards
    [InlineData(0.2f, 0.7f, "DpadDown")]
    [InlineData(float.NaN, 0.9f, "")]          // a broken reading counts as resting
    public void The_stick_pushed_past_half_way_is_the_d_pad_way_it_points_most(float x, float y, string direction)
    {
        var stick = new StickDirections();
        Assert.Equal(direction, string.Join(" ", stick.Read(x, y)));
    }

    [Fact]
    public void The_stick_lets_go_only_under_a_third_so_a_stick_near_the_edge_does_not_flicker()
    {
        var stick = new StickDirections();
        Assert.Equal([GamepadButton.DpadRight], stick.Read(0.6f, 0));
        Assert.Equal([GamepadButton.DpadRight], stick.Read(0.4f, 0.1f));
        Assert.Empty(stick.Read(0.3f, 0));
        Assert.Empty(stick.Read(0.45f, 0));
    }
}
