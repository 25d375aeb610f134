using System.Net;
using System.Net.Sockets;

namespace GridTactics.Tests;

/// <summary>
/// A UDP port the system hands out (port 0) for a test's online games, so two test runs
/// on one machine never meet on the same port. A hosting game listens on every IPv4 and
/// IPv6 address at once, so the port is taken only where it is free on both.
/// </summary>
public static class FreePort
{
    public static int Take()
    {
        for (int tries = 0; ; tries++)
        {
            using var v4 = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            v4.Bind(new IPEndPoint(IPAddress.Any, 0));
            int port = ((IPEndPoint)v4.LocalEndPoint!).Port;
            if (!Socket.OSSupportsIPv6) return port;
            using var v6 = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp) { DualMode = false };
            try
            {
                v6.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
                return port;
            }
            catch (SocketException) when (tries < 50)
            {
                // Free for IPv4 only: ask the system for another.
            }
        }
    }

    /// <summary>The environment that keeps a game process's Online menu on a port of its own and its search on this computer.</summary>
    public static Dictionary<string, string> OnlineEnvironment() => new()
    {
        ["GRID_TACTICS_ONLINE_PORT"] = Take().ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["GRID_TACTICS_ONLINE_SEARCH"] = "local",
    };
}
