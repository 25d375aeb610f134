using System.Numerics;
using GridTactics.Platform;
using Xunit;

namespace GridTactics.Tests;

/// <summary>
/// Plays with the keyboard alone, as a player who cannot use a mouse: the arrow keys walk
/// the focus to a control step by step (each step a real key through the input router),
/// and Enter presses it.
/// </summary>
internal static class KeyboardDriver
{
    /// <summary>From the title screen into the main menu, by keys.</summary>
    public static void ToMenu(GameHarness h)
    {
        h.LoadScene("Title");
        h.Frames(2);
        Press(h, "Start");
        h.Until(() => h.Engine.Scenes.ActiveName == "MainMenu", 1000, "the main menu");
        h.Frames(1);
    }

    /// <summary>Walks the focus onto <paramref name="target"/>'s control with arrow keys; fails when it cannot get there.</summary>
    public static void FocusOn(GameHarness h, SceneObject target)
    {
        var wanted = HitTester.Receiver(target) ?? throw new InvalidOperationException($"\"{target.Name}\" has no control.");
        if (h.Engine.Input.Focus == null) h.Key(Key.Down);
        for (int step = 0; step < 20 && h.Engine.Input.Focus != wanted; step++)
        {
            var from = h.Engine.Input.Focus;
            var d = FocusNavigator.Centre(wanted) - (from == null ? Vector2.Zero : FocusNavigator.Centre(from));
            Key key = MathF.Abs(d.Y) > 30 ? (d.Y > 0 ? Key.Up : Key.Down) : (d.X > 0 ? Key.Right : Key.Left);
            h.Key(key);
            if (h.Engine.Input.Focus == from)
            {
                // Nothing that way in a straight line: Tab walks on in reading order.
                h.Key(Key.Tab);
            }
        }
        // Arrows that go round the target: Tab reaches every control in reading order.
        int controls = FocusNavigator.Candidates(h.Engine).Count;
        for (int step = 0; step <= controls && h.Engine.Input.Focus != wanted; step++) h.Key(Key.Tab);
        Assert.True(h.Engine.Input.Focus == wanted, $"the keys could not bring the focus to \"{target.PathInScene}\" (it is on \"{h.Focused}\")");
    }

    public static void FocusOn(GameHarness h, string path) => FocusOn(h, h.Find(path));

    /// <summary>Brings the focus to the object and presses Enter.</summary>
    public static void Press(GameHarness h, SceneObject target)
    {
        FocusOn(h, target);
        h.Key(Key.Enter);
    }

    public static void Press(GameHarness h, string path) => Press(h, h.Find(path));

    public static void PressCell(GameHarness h, int row, int column) =>
        Press(h, GameApp.CellObject(row, column) ?? throw new InvalidOperationException("No match is running."));
}
