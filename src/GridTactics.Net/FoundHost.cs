using System.Net;

namespace GridTactics.Net;

/// <summary>A game on the network waiting for a player, as its answer to a search described it.</summary>
public sealed record FoundHost(IPEndPoint At, string Version, int Stage, bool Mirror, bool HostSide)
{
    public FoundHost(string version, int stage, bool mirror, bool hostSide)
        : this(new IPEndPoint(IPAddress.None, 0), version, stage, mirror, hostSide)
    {
    }
}
