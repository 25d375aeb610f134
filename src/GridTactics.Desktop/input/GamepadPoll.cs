using GridTactics.Platform;
using Raylib_cs;
using Button = GridTactics.Platform.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace GridTactics.Desktop;

/// <summary>
/// Turns Raylib's gamepads into the engine's gamepad events after each input poll, beside the
/// keys: every gamepad there is (one plugged in mid-game is read from its first poll on), a
/// button down on any of them counting as down, the left stick read as the D-pad.
/// </summary>
public sealed class GamepadPoll
{
    /// <summary>Raylib reads this many gamepads.</summary>
    private const int MostGamepads = 4;

    private static readonly (Button Button, RaylibButton Raylib)[] Table =
    [
        (Button.DpadUp, RaylibButton.LeftFaceUp), (Button.DpadDown, RaylibButton.LeftFaceDown),
        (Button.DpadLeft, RaylibButton.LeftFaceLeft), (Button.DpadRight, RaylibButton.LeftFaceRight),
        (Button.A, RaylibButton.RightFaceDown), (Button.B, RaylibButton.RightFaceRight),
        (Button.X, RaylibButton.RightFaceLeft), (Button.Y, RaylibButton.RightFaceUp),
        (Button.LeftBumper, RaylibButton.LeftTrigger1), (Button.RightBumper, RaylibButton.RightTrigger1),
        (Button.Start, RaylibButton.MiddleRight), (Button.Select, RaylibButton.MiddleLeft),
    ];

    private readonly GamepadEdges _edges = new();
    private readonly StickDirections[] _sticks = [new(), new(), new(), new()];

    public void Poll(InputRouter router)
    {
        var down = new HashSet<Button>();
        for (int pad = 0; pad < MostGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                _sticks[pad] = new StickDirections();
                continue;
            }
            foreach (var (button, raylib) in Table)
            {
                if (Raylib.IsGamepadButtonDown(pad, raylib)) down.Add(button);
            }
            down.UnionWith(_sticks[pad].Read(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        }
        foreach (var e in _edges.Next(down)) router.Enqueue(e);
    }
}
