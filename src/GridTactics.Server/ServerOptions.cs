/*
 * Parses the server's arguments into an immutable record that starts from the defaults and is
 * copied with one change per option. Parse walks the list once, takes each option's value through
 * a local function and checks it on the spot, then checks the options that depend on each other. A
 * repeated option keeps its last value.
 */
using System.Globalization;
using System.Net;
using GridTactics.Net;

namespace GridTactics.Server;

/// <summary>The server's command line: where it listens, how many matches it holds, where it logs.</summary>
internal sealed record ServerOptions
{
    public const int DefaultPort = ServerWire.DefaultPort;

    public const int DefaultMaxMatches = 1000;

    /// <summary>
    /// The port and match defaults are typed into this text, so a change to either constant must be
    /// made here too.
    /// </summary>
    public const string Help = """
        Grid Tactics match server: introduces two games by a lobby code and relays their
        messages when they cannot reach each other.

        Usage: GridTactics.Server [options]
          --port N           UDP port to listen on (default 27650; 0: one the system picks)
          --bind ADDRESS     address to listen on (default 0.0.0.0, every IPv4 address)
          --max-matches N    matches and waiting hosts held at once (default 1000)
          --log FILE         also append the log to FILE
          --redis HOST:PORT  share the lobby directory with the other servers behind
                             the same address through this Redis (default: none)
          --public ADDRESS:PORT
                             with --redis: where games reach this server, which the
                             other servers send joiners of its hosts to
          --help             show this text
        """;

    public int Port { get; init; } = DefaultPort;

    public IPAddress Bind { get; init; } = IPAddress.Any;

    public int MaxMatches { get; init; } = DefaultMaxMatches;

    public string? LogFile { get; init; }

    /// <summary>--redis: the Redis the servers of one lobby share; null for a server alone.</summary>
    public string? Redis { get; init; }

    /// <summary>--public: this server's address as the games reach it, for the other servers' joiners.</summary>
    public IPEndPoint? Public { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message a person can act on.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ServerOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own step then skips it: with "--port 0", i
            // goes from 0 to 1 here and to 2 at the loop's end. It also means args[i] names the
            // value in the messages below, but still the flag when no value follows.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // An endpoint given without a port parses with port 0, which is why --public also asks
            // for a port above 0.
            o = args[i] switch
            {
                "--port" => o with { Port = Number(Value(), "--port", 0, 65535) },
                "--bind" => o with { Bind = IPAddress.TryParse(Value(), out var a) ? a : throw new ArgumentException($"--bind: \"{args[i]}\" is not an IP address.") },
                "--max-matches" => o with { MaxMatches = Number(Value(), "--max-matches", 1, 1_000_000) },
                "--log" => o with { LogFile = Value() },
                "--redis" => o with { Redis = Value() is var r && r.Length > 0 && !r.Contains(' ') ? r : throw new ArgumentException("--redis needs HOST:PORT.") },
                "--public" => o with
                {
                    Public = IPEndPoint.TryParse(Value(), out var p) && p.Port > 0 ? p : throw new ArgumentException($"--public: \"{args[i]}\" is not ADDRESS:PORT."),
                },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option \"{args[i]}\" (see --help)."),
            };
        }
        // Checked after the loop so the two options may come in either order. Program relies on
        // Public being set whenever Redis is.
        if (o.Redis != null && o.Public == null)
        {
            throw new ArgumentException("--redis needs --public ADDRESS:PORT: where the other servers send the joiners of this server's hosts.");
        }
        if (o.Public != null && o.Redis == null) throw new ArgumentException("--public goes with --redis.");
        return o;
    }

    /// <summary>
    /// Digits only: NumberStyles.None refuses signs, blanks and separators, so "-1" and "+80" fail.
    /// Text too large for an int fails to parse and gets the same message as a number out of range,
    /// such as 70000 for --port. Both bounds are allowed.
    /// </summary>
    private static int Number(string text, string flag, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{flag}: \"{text}\" is not a number from {min} to {max}.");
}
