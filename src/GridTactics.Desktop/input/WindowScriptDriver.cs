using System.Numerics;
using GridTactics.Platform;
using Raylib_cs;

namespace GridTactics.Desktop;

/// <summary>
/// Carries out a script's presses and screenshots in the window. A tap becomes a real
/// mouse click at the object's place on the screen (pointer moved there, button down
/// one frame, up the next), played into Raylib's input so it goes the player's way:
/// through the letterbox, the hit test and the input router. Screenshots show the
/// frame about to be displayed.
/// </summary>
public sealed unsafe class WindowScriptDriver : IScriptDriver
{
    // Raylib's automation event types (Raylib-cs does not name them).
    private const uint MouseButtonUp = 5;
    private const uint MouseButtonDown = 6;
    private const uint MousePosition = 7;

    private readonly Queue<AutomationEvent[]> _frames = new();

    /// <summary>The letterbox of the frame being shown; the host keeps it current.</summary>
    public Letterbox Box { get; set; }

    /// <summary>Injected input still to come; the script waits for it, as a headless run delivers a tap at once.</summary>
    public bool Busy => _frames.Count > 0;

    public void Click(Vector2 worldPoint)
    {
        var screen = Box.ToScreen(worldPoint);
        int x = (int)MathF.Round(screen.X), y = (int)MathF.Round(screen.Y);
        _frames.Enqueue([Event(MousePosition, x, y), Event(MouseButtonDown, 0)]);
        _frames.Enqueue([Event(MousePosition, x, y), Event(MouseButtonUp, 0)]);
    }

    /// <summary>
    /// Saves the frame drawn so far (the host runs the script between drawing a frame and
    /// showing it). A file that cannot be written throws <see cref="IOException"/>.
    /// </summary>
    public bool Screenshot(string path)
    {
        // Written in place: a FIFO or a device there would block or be written into.
        if (FileKinds.WriteProblem(path) is { } problem) throw new IOException(problem);
        AtomicFile.EnsureFolderFor(path);
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) throw new IOException($"{path} could not be written");
        return true;
    }

    /// <summary>
    /// Plays this frame's injected input into Raylib's input state, to be read at once
    /// (the next input poll replaces it). False when there was none to play.
    /// </summary>
    public bool PlayInput()
    {
        if (!_frames.TryDequeue(out var events)) return false;
        foreach (var e in events) Raylib.PlayAutomationEvent(e);
        return true;
    }

    private static AutomationEvent Event(uint type, int a, int b = 0)
    {
        var e = new AutomationEvent { Type = type };
        e.Params[0] = a;
        e.Params[1] = b;
        return e;
    }
}
