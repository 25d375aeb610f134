using System.Buffers.Binary;
using System.Net;
using GridTactics.Net;

namespace GridTactics.Net;

/// <summary>
/// The match server's messages as bytes: <see cref="Mark"/>, the kind, then its fields in a
/// fixed order (numbers little-endian). The mark keeps them apart from the games' own
/// messages, whose first byte is a small kind. Reading trusts nothing: a message too long,
/// of an unknown kind, with a field out of range or a byte too many or too few is null.
/// </summary>
public static class ServerWire
{
    public const byte Mark = 0xC7;

    /// <summary>The UDP port a match server listens on unless told otherwise.</summary>
    public const int DefaultPort = 27650;

    /// <summary>
    /// The largest datagram a game sends over the internet: the 576 bytes every router must
    /// carry, less the largest IP and UDP headers. The line library is held to it, so a
    /// relayed datagram is never cut up on the way.
    /// </summary>
    public const int MaxDatagram = 576 - 68;

    /// <summary>
    /// A relayed message is one datagram of the line between the two games, unchanged: the
    /// line library's own frame around (at most) one of the game's messages, or several
    /// merged; the games still check that every message of theirs is within its 128 bytes.
    /// </summary>
    public const int MaxPayload = MaxDatagram - 2;

    /// <summary>No message to or from the server is longer: a relayed one is the payload and two bytes.</summary>
    public const int MaxBytes = MaxPayload + 2;

    public static byte[] Write(ServerMessage m)
    {
        var w = new List<byte>(MaxBytes) { Mark, (byte)m.Kind };
        switch (m.Kind)
        {
            case ServerMessageKind.Register:
                Fixed(w, m.Fresh, NetMessage.ProofBytes);
                Fixed(w, m.Proof, NetMessage.ProofBytes);
                w.Add(checked((byte)m.Stage));
                break;
            case ServerMessageKind.Registered:
            case ServerMessageKind.Join:
                foreach (char c in m.Code) w.Add((byte)c);
                break;
            case ServerMessageKind.Redirect:
                Address(w, m.Other!);
                break;
            case ServerMessageKind.Introduce:
                Address(w, m.Other!);
                Fixed(w, m.Fresh, NetMessage.ProofBytes);
                Fixed(w, m.Proof, NetMessage.ProofBytes);
                w.Add(checked((byte)m.Stage));
                break;
            case ServerMessageKind.Refused:
                w.Add((byte)m.Reason);
                w.Add((byte)m.WaitSeconds);
                w.Add((byte)(m.WaitSeconds >> 8));
                break;
            case ServerMessageKind.Relay:
                if (m.Payload.Length is 0 or > MaxPayload) throw new ArgumentException($"A relayed message holds 1 to {MaxPayload} bytes.", nameof(m));
                w.AddRange(m.Payload);
                break;
            case ServerMessageKind.Punch:
                w.Add(m.Heard ? (byte)1 : (byte)0);
                break;
            case ServerMessageKind.Leave:
                break;
            default:
                throw new ArgumentException($"A server message of kind {m.Kind} cannot be written.", nameof(m));
        }
        return [.. w];
    }

    /// <summary>Reads one message; null when it is not a well-formed server message.</summary>
    public static ServerMessage? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 2 || data.Length > MaxBytes || data[0] != Mark) return null;
        var kind = (ServerMessageKind)data[1];
        var body = data[2..];
        const int proofs = 2 * NetMessage.ProofBytes;
        switch (kind)
        {
            case ServerMessageKind.Register when body.Length == proofs + 1 && body[proofs] is >= 1 and <= 8:
                return new ServerMessage
                {
                    Kind = kind, Fresh = body[..NetMessage.ProofBytes].ToArray(),
                    Proof = body[NetMessage.ProofBytes..proofs].ToArray(), Stage = body[proofs],
                };
            case ServerMessageKind.Registered or ServerMessageKind.Join when body.Length == MatchCode.Length && IsCode(body):
                return new ServerMessage { Kind = kind, Code = System.Text.Encoding.ASCII.GetString(body) };
            case ServerMessageKind.Introduce when body.Length > 0 && body[0] is 4 or 16 && body.Length == 1 + body[0] + 2 + proofs + 1:
            {
                int n = body[0];
                var rest = body[(1 + n + 2)..];
                if (rest[proofs] is < 1 or > 8) return null;
                return new ServerMessage
                {
                    Kind = kind,
                    Other = new IPEndPoint(new IPAddress(body.Slice(1, n)), BinaryPrimitives.ReadUInt16LittleEndian(body[(1 + n)..])),
                    Fresh = rest[..NetMessage.ProofBytes].ToArray(), Proof = rest[NetMessage.ProofBytes..proofs].ToArray(), Stage = rest[proofs],
                };
            }
            case ServerMessageKind.Refused when body.Length == 3 && body[0] is >= (byte)ServerRefusal.UnknownCode and <= (byte)ServerRefusal.CodeExpired:
                return new ServerMessage { Kind = kind, Reason = (ServerRefusal)body[0], WaitSeconds = BinaryPrimitives.ReadUInt16LittleEndian(body[1..]) };
            case ServerMessageKind.Relay when body.Length is > 0 and <= MaxPayload:
                return new ServerMessage { Kind = kind, Payload = body.ToArray() };
            case ServerMessageKind.Redirect when body.Length > 0 && body[0] is 4 or 16 && body.Length == 1 + body[0] + 2:
                return new ServerMessage { Kind = kind, Other = new IPEndPoint(new IPAddress(body.Slice(1, body[0])), BinaryPrimitives.ReadUInt16LittleEndian(body[(1 + body[0])..])) };
            case ServerMessageKind.Punch when body.Length == 1 && body[0] <= 1:
                return new ServerMessage { Kind = kind, Heard = body[0] == 1 };
            case ServerMessageKind.Leave when body.Length == 0:
                return new ServerMessage { Kind = kind };
            default:
                return null;
        }
    }

    private static void Address(List<byte> w, IPEndPoint at)
    {
        var address = at.Address.IsIPv4MappedToIPv6 ? at.Address.MapToIPv4() : at.Address;
        var bytes = address.GetAddressBytes();
        w.Add((byte)bytes.Length);
        w.AddRange(bytes);
        w.Add((byte)at.Port);
        w.Add((byte)(at.Port >> 8));
    }

    private static void Fixed(List<byte> w, byte[] bytes, int length)
    {
        if (bytes.Length != length) throw new ArgumentException($"Expected {length} bytes, not {bytes.Length}.");
        w.AddRange(bytes);
    }

    private static bool IsCode(ReadOnlySpan<byte> code)
    {
        foreach (byte b in code)
        {
            if (!MatchCode.Alphabet.Contains((char)b)) return false;
        }
        return true;
    }
}
