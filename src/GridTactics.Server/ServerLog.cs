using System.Globalization;

namespace GridTactics.Server;

/// <summary>
/// The server's log: one line per event, with the time, to standard output and, when asked,
/// to a file. Lines never hold an address, a code or a proof: only what happened and counts.
/// </summary>
internal sealed class ServerLog(TextWriter? file) : IDisposable
{
    private readonly Lock _lock = new();

    public void Line(string text)
    {
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)} {text}";
        lock (_lock)
        {
            Console.Out.WriteLine(line);
            file?.WriteLine(line);
            file?.Flush();
        }
    }

    public void Dispose() => file?.Dispose();
}
