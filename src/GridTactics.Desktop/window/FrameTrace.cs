using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Desktop;

/// <summary>
/// With GRID_TACTICS_FRAME_TRACE=FILE the window writes a line for every frame it runs:
/// milliseconds since the first frame (whose moment on the monotonic clock the first line
/// gives), the frame's own time in milliseconds (input, the
/// engine's frame, drawing and showing; not the wait before the next), whether it was
/// drawn, and how many of the objects it drew came from the still part's texture out of
/// how many. For measuring (the longest frame of a computer's turn, the still part's
/// use); nothing is written without it.
/// </summary>
internal sealed class FrameTrace : IDisposable
{
    public const string Variable = "GRID_TACTICS_FRAME_TRACE";

    private readonly StreamWriter _writer;
    private readonly long _origin = Stopwatch.GetTimestamp();
    private long _began;

    private FrameTrace(StreamWriter writer)
    {
        _writer = writer;
        // The first frame's moment on the system's monotonic clock, so another program can set its own moments beside the frames.
        _writer.WriteLine($"# origin {_origin.ToString(CultureInfo.InvariantCulture)} ticks, {Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)} a second");
        _writer.WriteLine("# ms frame_ms drawn kept objects");
    }

    /// <summary>The trace the environment asks for, or null; a file that cannot be written is said once and skipped.</summary>
    public static FrameTrace? FromEnvironment(TextWriter errors)
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            // Each line is written out at once, so a measurement can read the trace of a running game.
            return new FrameTrace(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The frame trace {path} cannot be written ({e.Message}); the game runs without it.");
            return null;
        }
    }

    public void Begin() => _began = Stopwatch.GetTimestamp();

    public void End(bool drawn, int kept, int objects)
    {
        long now = Stopwatch.GetTimestamp();
        var c = CultureInfo.InvariantCulture;
        _writer.Write(Stopwatch.GetElapsedTime(_origin, _began).TotalMilliseconds.ToString("0.000", c));
        _writer.Write(' ');
        _writer.Write(Stopwatch.GetElapsedTime(_began, now).TotalMilliseconds.ToString("0.000", c));
        _writer.Write(drawn ? " 1 " : " 0 ");
        _writer.Write(kept.ToString(c));
        _writer.Write(' ');
        _writer.WriteLine(objects.ToString(c));
    }

    public void Dispose() => _writer.Dispose();
}
