using System.Globalization;

namespace GridTactics.Bench;

/// <summary>
/// A game's frame trace (GRID_TACTICS_FRAME_TRACE) read back: each frame's start and end
/// on the monotonic clock (the trace's first line gives the first frame's moment), its
/// own time, whether it was drawn.
/// </summary>
public sealed record FrameTraceFile(IReadOnlyList<FrameTraceFile.Frame> Frames)
{
    public readonly record struct Frame(long Begin, long End, double Ms, bool Drawn, int Kept, int Objects);

    public static FrameTraceFile Read(string path)
    {
        var frames = new List<Frame>();
        if (!File.Exists(path)) return new(frames);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        long origin = 0;
        double perMs = System.Diagnostics.Stopwatch.Frequency / 1000.0;
        var c = CultureInfo.InvariantCulture;
        while (reader.ReadLine() is { } line)
        {
            var f = line.Split(' ');
            if (line.StartsWith("# origin ", StringComparison.Ordinal))
            {
                origin = long.Parse(f[2], c);
                perMs = double.Parse(f[4], c) / 1000.0;
                continue;
            }
            if (line.StartsWith('#') || f.Length < 5) continue;
            double at = double.Parse(f[0], c), ms = double.Parse(f[1], c);
            long begin = origin + (long)(at * perMs);
            frames.Add(new Frame(begin, begin + (long)(ms * perMs), ms, f[2] == "1", int.Parse(f[3], c), int.Parse(f[4], c)));
        }
        return new(frames);
    }

    public int DrawnCount => Frames.Count(f => f.Drawn);
}
