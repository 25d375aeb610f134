using System.Net;
using GridTactics.Net;
using GridTactics.Server;

namespace GridTactics.Bench;

/// <summary>
/// "lobby-memory [N]": the match server's own memory per match, without a socket or the
/// runtime's slack: N matches (10 000 by default) registered, joined and relayed once in a
/// lobby in this process, the managed heap measured after full collections before and after,
/// divided by N; then every match relays 100 more datagrams and the heap is measured again,
/// to show nothing grows while a match is played.
/// </summary>
public static class LobbyMemory
{
    public static int Run(string[] args)
    {
        int matches = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        Console.SetOut(TextWriter.Null);
        var report = new StreamWriter(Console.OpenStandardError()) { AutoFlush = true };
        using var log = new ServerLog(null);
        var lobby = new Lobby(matches + 1, log);
        var replies = new List<(IPEndPoint To, byte[] Data)>();
        var pairs = new List<(IPEndPoint Host, IPEndPoint Joiner)>();
        long now = 1_000;
        byte[] relay = ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Relay, Payload = new byte[40] });
        long before = Heap();
        for (int m = 0; m < matches; m++)
        {
            var host = new IPEndPoint(new IPAddress([10, (byte)(m >> 16), (byte)(m >> 8), (byte)m]), 40_000);
            var joiner = new IPEndPoint(new IPAddress([10, (byte)(128 + (m >> 16)), (byte)(m >> 8), (byte)m]), 40_001);
            replies.Clear();
            lobby.Take(ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Register, Fresh = new byte[NetMessage.ProofBytes], Proof = new byte[NetMessage.ProofBytes], Stage = 1 }), host, now, replies);
            string code = ServerWire.Read(replies[0].Data)!.Code;
            replies.Clear();
            lobby.Take(ServerWire.Write(new ServerMessage { Kind = ServerMessageKind.Join, Code = code }), joiner, now, replies);
            replies.Clear();
            lobby.Take(relay, host, now, replies);
            pairs.Add((host, joiner));
        }
        long made = Heap();
        for (int round = 0; round < 100; round++)
        {
            now += 20;
            foreach (var (host, joiner) in pairs)
            {
                replies.Clear();
                lobby.Take(relay, round % 2 == 0 ? host : joiner, now, replies);
            }
        }
        long played = Heap();
        // The test's own list of pairs and endpoints is not the server's: take it out.
        long ours = EndpointsCost(matches);
        report.WriteLine($"{lobby.Matches} matches: {(made - before - ours) / (double)matches:0} bytes a match in the lobby; after 100 relayed datagrams each: {(played - made) / (double)matches:0.0} bytes a match more");
        GC.KeepAlive(pairs);
        return 0;
    }

    private static long Heap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>What the bench's own list holds for n matches (two endpoints and their addresses each, and the list's slots), measured the same way.</summary>
    private static long EndpointsCost(int n)
    {
        long before = Heap();
        var list = new List<(IPEndPoint, IPEndPoint)>();
        for (int m = 0; m < n; m++)
        {
            list.Add((new IPEndPoint(new IPAddress([10, (byte)(m >> 16), (byte)(m >> 8), (byte)m]), 40_000),
                new IPEndPoint(new IPAddress([10, (byte)(128 + (m >> 16)), (byte)(m >> 8), (byte)m]), 40_001)));
        }
        long after = Heap();
        GC.KeepAlive(list);
        return after - before;
    }
}
