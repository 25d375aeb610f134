using System.Diagnostics;
using System.Globalization;

namespace GridTactics.Online.Tests;

/// <summary>
/// Two homes on the internet, built from network namespaces: a "public" namespace that
/// routes between the homes' routers and holds the match server's address, and in each home
/// a router that masquerades its home behind its one public address (nftables), with the
/// usual home router's guard: nothing new comes in from outside unasked. The routers either
/// keep a game's port for every destination (punching through them works) or pick a new
/// random port per destination (punching cannot work; only the server's relay can).
/// Needs root and the ip and nft tools; <see cref="CannotBuild"/> says why not otherwise.
/// Everything it made is taken down on <see cref="Dispose"/>, processes first.
/// </summary>
public sealed class HomeNetworks : IDisposable
{
    /// <summary>The match server's address on the "internet".</summary>
    public const string ServerAddress = "198.51.100.1";

    private readonly string _tag = "gt" + Random.Shared.Next(0x10000).ToString("x4", CultureInfo.InvariantCulture);
    private readonly List<string> _made = new();

    /// <param name="portChanging">The routers give each destination a port of its own (no punching through them).</param>
    public HomeNetworks(bool portChanging)
    {
        Run("ip", "netns", "add", Public);
        _made.Add(Public);
        Run("ip", "-n", Public, "link", "set", "lo", "up");
        Run("ip", "-n", Public, "addr", "add", ServerAddress + "/32", "dev", "lo");
        Run("ip", "netns", "exec", Public, "sysctl", "-qw", "net.ipv4.ip_forward=1");
        Home(1, portChanging);
        Home(2, portChanging);
    }

    /// <summary>Why the namespaces cannot be built on this machine, or null when they can.</summary>
    public static string? CannotBuild()
    {
        if (!OperatingSystem.IsLinux()) return "network namespaces are Linux's";
        if (!IsRoot()) return "building network namespaces needs root";
        foreach (var tool in new[] { "ip", "nft" })
        {
            if (!new[] { "/usr/sbin", "/sbin", "/usr/bin", "/bin" }.Any(d => File.Exists(Path.Combine(d, tool))))
            {
                return $"the \"{tool}\" tool is missing (Debian packages iproute2 and nftables; scripts/test.sh installs them when run as root)";
            }
        }
        return null;
    }

    public string Public => _tag + "pub";

    /// <summary>The namespace of home 1 or 2, where its game runs.</summary>
    public string HomeOf(int home) => $"{_tag}h{home}";

    /// <summary>What starts a program inside a namespace.</summary>
    public static IReadOnlyList<string> Inside(string space) => ["ip", "netns", "exec", space];

    public void Dispose()
    {
        foreach (var space in _made.AsEnumerable().Reverse())
        {
            foreach (var pid in Output("ip", "netns", "pids", space).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                try
                {
                    using var process = Process.GetProcessById(int.Parse(pid, CultureInfo.InvariantCulture));
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit(5000);
                }
                catch (ArgumentException)
                {
                    // Gone already.
                }
            }
            Output("ip", "netns", "del", space);
        }
    }

    /// <summary>Home n: its router (public address 100.64.n.2 on a link to the public namespace) and the home behind it (10.0.n.0/24).</summary>
    private void Home(int n, bool portChanging)
    {
        string router = $"{_tag}r{n}", home = HomeOf(n);
        string wan = $"{_tag}w{n}", wanPeer = $"{_tag}p{n}", lan = $"{_tag}l{n}", lanPeer = $"{_tag}e{n}";
        foreach (var space in new[] { router, home })
        {
            Run("ip", "netns", "add", space);
            _made.Add(space);
            Run("ip", "-n", space, "link", "set", "lo", "up");
        }
        Run("ip", "link", "add", wanPeer, "type", "veth", "peer", "name", wan);
        Run("ip", "link", "set", wanPeer, "netns", Public);
        Run("ip", "link", "set", wan, "netns", router);
        Run("ip", "link", "add", lan, "type", "veth", "peer", "name", lanPeer);
        Run("ip", "link", "set", lan, "netns", router);
        Run("ip", "link", "set", lanPeer, "netns", home);
        Run("ip", "-n", Public, "addr", "add", $"100.64.{n}.1/24", "dev", wanPeer);
        Run("ip", "-n", router, "addr", "add", $"100.64.{n}.2/24", "dev", wan);
        Run("ip", "-n", router, "addr", "add", $"10.0.{n}.1/24", "dev", lan);
        Run("ip", "-n", home, "addr", "add", $"10.0.{n}.2/24", "dev", lanPeer);
        foreach (var (space, link) in new[] { (Public, wanPeer), (router, wan), (router, lan), (home, lanPeer) }) Run("ip", "-n", space, "link", "set", link, "up");
        Run("ip", "-n", router, "route", "add", "default", "via", $"100.64.{n}.1");
        Run("ip", "-n", home, "route", "add", "default", "via", $"10.0.{n}.1");
        Run("ip", "netns", "exec", router, "sysctl", "-qw", "net.ipv4.ip_forward=1");
        // The home behind one address; the guard drops what comes in unasked before the kernel
        // remembers it, so a friend's first punch never takes the port the game's own punch needs.
        string rules = $$"""
            table ip home {
              chain outbound {
                type nat hook postrouting priority 100;
                oifname "{{wan}}" masquerade{{(portChanging ? " random" : "")}}
              }
              chain inbound {
                type filter hook input priority 0;
                iifname "{{wan}}" ct state new drop
              }
              chain passing {
                type filter hook forward priority 0;
                iifname "{{wan}}" ct state new drop
              }
            }
            """;
        string file = Path.Combine(Path.GetTempPath(), $"{router}.nft");
        File.WriteAllText(file, rules);
        try
        {
            Run("ip", "netns", "exec", router, "nft", "-f", file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static bool IsRoot() => File.Exists("/proc/self/status")
        && File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal)) is { } uid
        && uid.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) == "0";

    private static void Run(params string[] command)
    {
        var (code, said) = Start(command);
        if (code != 0) throw new InvalidOperationException($"{string.Join(' ', command)} failed ({code}): {said}");
    }

    private static string Output(params string[] command) => Start(command).Said;

    private static (int Code, string Said) Start(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }
}
