using GridTactics.Platform;

namespace GridTactics.Desktop;

/// <summary>
/// From the gamepad buttons down at each poll to the events between two polls: a release for
/// each button let go, then a press for each new one, in the buttons' order.
/// </summary>
public sealed class GamepadEdges
{
    private HashSet<GamepadButton> _down = new();

    public IReadOnlyList<InputEvent> Next(IReadOnlySet<GamepadButton> down)
    {
        var events = new List<InputEvent>();
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (_down.Contains(button) && !down.Contains(button)) events.Add(InputEvent.GamepadUp(button));
        }
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (!_down.Contains(button) && down.Contains(button)) events.Add(InputEvent.GamepadDown(button));
        }
        _down = [.. down];
        return events;
    }
}
