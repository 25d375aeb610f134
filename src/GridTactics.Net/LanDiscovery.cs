using System.Net;
using System.Text;
using LiteNetLib;

namespace GridTactics.Net;

/// <summary>
/// How a hosting game is found on the same network without typing an address: a joiner
/// sends a short question to the port (broadcast, and to this machine), and a host that is
/// waiting for a player answers with its version, stage and mirror. Nothing else is
/// answered, never the match code, and answers are few a second so the host cannot be
/// used to flood a third machine.
/// </summary>
public sealed class LanDiscovery
{
    public static readonly byte[] Question = Encoding.ASCII.GetBytes("grid-tactics?1");
    private static readonly byte[] AnswerHead = Encoding.ASCII.GetBytes("grid-tactics!1");

    private const int MaxAnswersPerSecond = 20;

    private RateWindow _answers = new(MaxAnswersPerSecond);

    /// <summary>What the host tells; null while it does not wait for a player (a match is under way).</summary>
    public Func<FoundHost?>? Describe { get; set; }

    internal void Answer(NetManager manager, IPEndPoint from, byte[] question)
    {
        if (!question.AsSpan().SequenceEqual(Question) || Describe?.Invoke() is not { } host) return;
        if (!_answers.Take(Environment.TickCount64)) return;
        manager.SendUnconnectedMessage(Write(host), from);
    }

    public static byte[] Write(FoundHost host)
    {
        var version = Encoding.ASCII.GetBytes(host.Version);
        var bytes = new byte[AnswerHead.Length + 4 + version.Length];
        AnswerHead.CopyTo(bytes, 0);
        bytes[AnswerHead.Length] = (byte)host.Stage;
        bytes[AnswerHead.Length + 1] = host.Mirror ? (byte)1 : (byte)0;
        bytes[AnswerHead.Length + 2] = host.HostSide ? (byte)1 : (byte)0;
        bytes[AnswerHead.Length + 3] = (byte)version.Length;
        version.CopyTo(bytes, AnswerHead.Length + 4);
        return bytes;
    }

    /// <summary>Reads a host's answer from <paramref name="from"/>; null for anything else.</summary>
    public static FoundHost? Read(IPEndPoint from, ReadOnlySpan<byte> answer)
    {
        int head = AnswerHead.Length;
        if (answer.Length < head + 4 || answer.Length > NetWire.MaxBytes || !answer[..head].SequenceEqual(AnswerHead)) return null;
        int stage = answer[head], mirror = answer[head + 1], side = answer[head + 2], n = answer[head + 3];
        // Stage 0: one of the host's own stages.
        if (stage is < 0 or > 8 || mirror > 1 || side > 1 || answer.Length != head + 4 + n || n > NetWire.MaxVersionLength) return null;
        foreach (byte b in answer[(head + 4)..])
        {
            if (b is < 0x20 or > 0x7e) return null;
        }
        return new FoundHost(from, Encoding.ASCII.GetString(answer[(head + 4)..]), stage, mirror == 1, side == 1);
    }
}
