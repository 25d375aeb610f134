using System.Buffers.Binary;
using System.Globalization;

namespace GridTactics.Net;

/// <summary>
/// Reads and writes messages as small byte strings: the kind's byte, then its fields in a
/// fixed order, numbers little-endian. Reading trusts nothing: a message longer than
/// <see cref="MaxBytes"/>, of an unknown kind, with a field out of its range, a version
/// that is not short printable ASCII, or a byte too many or too few is refused whole.
/// </summary>
public static class NetWire
{
    /// <summary>No message of the game is longer; a longer one is refused unread.</summary>
    public const int MaxBytes = 128;

    public const int MaxVersionLength = 32;

    /// <summary>A player's name, in bytes of UTF-8, at the most.</summary>
    public const int MaxNameBytes = 48;

    /// <summary>More actions or turns than any match could have; a larger number is refused.</summary>
    public const int MaxNumber = 100_000;

    /// <summary>Steps in one Steps message at the most, so that it stays within <see cref="MaxBytes"/>.</summary>
    public const int MaxBatch = 28;

    public static byte[] Write(NetMessage m)
    {
        var w = new Writer();
        w.Byte((byte)m.Kind);
        switch (m.Kind)
        {
            case NetMessageKind.Challenge:
                w.Bytes(m.Proof, NetMessage.ProofBytes);
                break;
            case NetMessageKind.Hello:
                w.Bytes(m.Proof, NetMessage.ProofBytes);
                w.Bytes(m.Fresh, NetMessage.ProofBytes);
                w.Text(m.Version);
                w.Int(m.RecordFormat);
                w.Long(m.RulesHash);
                w.UInt(m.SeedPart);
                w.Long(m.Seed);
                w.Int(m.Received);
                w.Name(m.Name);
                break;
            case NetMessageKind.Welcome:
                w.Bytes(m.Proof, NetMessage.ProofBytes);
                w.Byte((byte)m.Stage);
                w.Byte(m.Mirror ? (byte)1 : (byte)0);
                w.Byte(m.HostSide ? (byte)1 : (byte)0);
                w.UInt(m.SeedPart);
                w.Long(m.Seed);
                w.Int(m.Received);
                w.Name(m.Name);
                break;
            case NetMessageKind.Layout:
                w.Code(m.Layout);
                w.Long(m.RulesHash);
                break;
            case NetMessageKind.Refused:
                w.Byte((byte)m.Reason);
                w.Text(m.Version);
                if (CarriesNumber(m.Reason)) w.Int(m.Number);
                break;
            case NetMessageKind.Steps:
                if (m.Batch.Count is 0 or > MaxBatch) throw new ArgumentException($"A batch holds 1 to {MaxBatch} steps, not {m.Batch.Count}.", nameof(m));
                w.Int(m.Number);
                w.Int(m.Batch[0].Turn);
                w.Byte((byte)m.Batch.Count);
                foreach (var (action, turn) in m.Batch)
                {
                    // Turns only go on: each step says how many turns after the first it belongs to.
                    int later = turn - m.Batch[0].Turn;
                    if (later is < 0 or > MaxBatch) throw new ArgumentException("A batch's steps go in turn order.", nameof(m));
                    w.Byte((byte)later);
                    w.Byte((byte)action.Kind);
                    w.Byte((byte)action.Row);
                    w.Byte((byte)action.Column);
                }
                break;
            case NetMessageKind.Action:
                w.Int(m.Number);
                w.Int(m.Turn);
                w.Byte((byte)m.Action.Kind);
                w.Byte((byte)m.Action.Row);
                w.Byte((byte)m.Action.Column);
                break;
            case NetMessageKind.TurnCheck:
                w.Int(m.Number);
                w.Long(ulong.Parse(m.Check, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                break;
            case NetMessageKind.Bye:
                w.Byte((byte)m.Reason);
                break;
            case NetMessageKind.Rematch:
                w.UInt(m.SeedPart);
                break;
            default:
                throw new ArgumentException($"A message of kind {m.Kind} cannot be written.", nameof(m));
        }
        return w.ToArray();
    }

    /// <summary>Reads one message; null when it is not a well-formed message of the game.</summary>
    public static NetMessage? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0 || data.Length > MaxBytes) return null;
        var r = new Reader(data);
        var kind = (NetMessageKind)r.Byte();
        NetMessage? m = kind switch
        {
            NetMessageKind.Challenge => new NetMessage { Kind = kind, Proof = r.Bytes(NetMessage.ProofBytes) },
            NetMessageKind.Hello => new NetMessage
            {
                Kind = kind, Proof = r.Bytes(NetMessage.ProofBytes), Fresh = r.Bytes(NetMessage.ProofBytes), Version = r.Text(),
                RecordFormat = r.Int(), RulesHash = r.Long(), SeedPart = r.UInt(), Seed = r.Long(), Received = r.Count(),
                Name = r.Name(),
            },
            NetMessageKind.Welcome => new NetMessage
            {
                Kind = kind, Proof = r.Bytes(NetMessage.ProofBytes), Stage = r.Stage(), Mirror = r.Flag(),
                HostSide = r.Flag(), SeedPart = r.UInt(), Seed = r.Long(), Received = r.Count(), Name = r.Name(),
            },
            NetMessageKind.Layout => new NetMessage { Kind = kind, Layout = r.Code(), RulesHash = r.Long() },
            NetMessageKind.Refused => ReadRefused(ref r),
            NetMessageKind.Steps => ReadSteps(ref r),
            NetMessageKind.Action => ReadAction(ref r),
            NetMessageKind.TurnCheck => new NetMessage
            {
                Kind = kind, Number = r.Number(), Check = r.Long().ToString("x16", CultureInfo.InvariantCulture),
            },
            NetMessageKind.Bye => new NetMessage { Kind = kind, Reason = r.ByeReason() },
            NetMessageKind.Rematch => new NetMessage { Kind = kind, SeedPart = r.UInt() },
            _ => null,
        };
        return m != null && r.Ok && r.AtEnd ? m : null;
    }

    private static NetMessage? ReadAction(ref Reader r)
    {
        int number = r.Number(), turn = r.Number();
        return StepOf(ref r) is { } action ? new NetMessage { Kind = NetMessageKind.Action, Number = number, Turn = turn, Action = action } : null;
    }

    private static NetMessage? ReadSteps(ref Reader r)
    {
        int number = r.Number(), turn = r.Number(), count = r.Byte();
        if (!r.Ok || count is 0 or > MaxBatch || number + count - 1 > MaxNumber) return null;
        var batch = new (MatchAction, int)[count];
        int last = turn;
        for (int i = 0; i < count; i++)
        {
            int at = turn + r.Byte();
            if (at < last || at > MaxNumber || StepOf(ref r) is not { } action) return null;
            batch[i] = (action, last = at);
        }
        return new NetMessage { Kind = NetMessageKind.Steps, Number = number, Turn = turn, Batch = batch };
    }

    /// <summary>One step: its kind, row and column; a pass names no cell.</summary>
    private static MatchAction? StepOf(ref Reader r)
    {
        byte kind = r.Byte(), row = r.Byte(), column = r.Byte();
        if (!r.Ok || kind > (byte)MatchActionKind.Pass) return null;
        var k = (MatchActionKind)kind;
        if (k == MatchActionKind.Pass ? row != 0 || column != 0 : row >= MatchPosition.Rows || column >= MatchPosition.Columns) return null;
        return new MatchAction(k, row, column);
    }

    private static NetMessage ReadRefused(ref Reader r)
    {
        var reason = r.Reason();
        string version = r.Text();
        int number = r.Ok && CarriesNumber(reason) ? r.Count() : 0;
        return new NetMessage { Kind = NetMessageKind.Refused, Reason = reason, Version = version, Number = number };
    }

    /// <summary>A refusal that ends a match names the turn; one for too many guesses, the seconds to wait.</summary>
    private static bool CarriesNumber(RefusalReason reason) => reason is RefusalReason.Mismatch or RefusalReason.IllegalStep or RefusalReason.TooManyGuesses;

    private sealed class Writer
    {
        private readonly byte[] _buffer = new byte[MaxBytes];
        private int _at;

        public void Byte(byte b) => _buffer[_at++] = b;

        public void Bytes(byte[] bytes, int length)
        {
            if (bytes.Length != length) throw new ArgumentException($"Expected {length} bytes, not {bytes.Length}.");
            bytes.CopyTo(_buffer, _at);
            _at += length;
        }

        public void Text(string text)
        {
            if (text.Length > MaxVersionLength || !Printable(text)) throw new ArgumentException($"\"{text}\" is not a short printable text.");
            Byte((byte)text.Length);
            foreach (char c in text) Byte((byte)c);
        }

        /// <summary>A stage's share code: its length, then its letters (the code's own alphabet, plain ASCII).</summary>
        public void Code(string code)
        {
            if (code.Length > StageCode.MaxLength || !Printable(code)) throw new ArgumentException("That is no stage code.", nameof(code));
            Byte((byte)code.Length);
            foreach (char c in code) Byte((byte)c);
        }

        public void Name(string name)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(name);
            if (bytes.Length > MaxNameBytes || (name.Length > 0 && PlayerName.Normalize(name) != name))
            {
                throw new ArgumentException($"\"{name}\" is not a player's name.");
            }
            Byte((byte)bytes.Length);
            bytes.CopyTo(_buffer, _at);
            _at += bytes.Length;
        }

        public void Int(int value) { BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_at), value); _at += 4; }

        public void UInt(uint value) { BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_at), value); _at += 4; }

        public void Long(ulong value) { BinaryPrimitives.WriteUInt64LittleEndian(_buffer.AsSpan(_at), value); _at += 8; }

        public byte[] ToArray() => _buffer.AsSpan(0, _at).ToArray();
    }

    /// <summary>Reads fields in turn; a field past the end, or out of its range, clears <see cref="Ok"/>.</summary>
    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;

        public bool Ok { get; private set; } = true;

        public readonly bool AtEnd => _at == _data.Length;

        private bool Take(int n)
        {
            if (!Ok || _at + n > _data.Length) return Ok = false;
            return true;
        }

        public byte Byte() => Take(1) ? _data[_at++] : (byte)0;

        public byte[] Bytes(int n)
        {
            if (!Take(n)) return new byte[n];
            var b = _data.Slice(_at, n).ToArray();
            _at += n;
            return b;
        }

        public string Text()
        {
            int n = Byte();
            if (n > MaxVersionLength || !Take(n)) { Ok = false; return ""; }
            var chars = new char[n];
            for (int i = 0; i < n; i++) chars[i] = (char)_data[_at + i];
            _at += n;
            var text = new string(chars);
            if (!Printable(text)) Ok = false;
            return text;
        }

        public string Code()
        {
            int n = Byte();
            if (n > StageCode.MaxLength || !Take(n)) { Ok = false; return ""; }
            var chars = new char[n];
            for (int i = 0; i < n; i++) chars[i] = (char)_data[_at + i];
            _at += n;
            var code = new string(chars);
            if (!Printable(code)) Ok = false;
            return code;
        }

        /// <summary>A player's name: its length, then that many bytes of UTF-8, as a name would be typed ("" is none).</summary>
        public string Name()
        {
            int n = Byte();
            if (n > MaxNameBytes || !Take(n)) { Ok = false; return ""; }
            string name;
            try
            {
                name = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(_data.Slice(_at, n));
            }
            catch (System.Text.DecoderFallbackException)
            {
                Ok = false;
                return "";
            }
            _at += n;
            if (n > 0 && PlayerName.Normalize(name) != name) Ok = false;
            return name;
        }

        public int Int()
        {
            if (!Take(4)) return 0;
            int v = BinaryPrimitives.ReadInt32LittleEndian(_data[_at..]);
            _at += 4;
            return v;
        }

        public uint UInt() => unchecked((uint)Int());

        public ulong Long()
        {
            if (!Take(8)) return 0;
            ulong v = BinaryPrimitives.ReadUInt64LittleEndian(_data[_at..]);
            _at += 8;
            return v;
        }

        /// <summary>An action's or a turn's number: 1 to <see cref="MaxNumber"/>.</summary>
        public int Number() => Within(Int(), 1, MaxNumber);

        /// <summary>How many actions were taken: 0 to <see cref="MaxNumber"/>.</summary>
        public int Count() => Within(Int(), 0, MaxNumber);

        /// <summary>1 to 8, or 0 for the own stage a Layout message sent before.</summary>
        public int Stage() => Within(Byte(), 0, 8);

        public bool Flag() => Within(Byte(), 0, 1) == 1;

        public RefusalReason Reason() => (RefusalReason)Within(Byte(), (int)RefusalReason.Version, (int)RefusalReason.TooManyGuesses);

        /// <summary>0 is an ordinary leave; the rest are the refusals.</summary>
        public RefusalReason ByeReason() => (RefusalReason)Within(Byte(), 0, (int)RefusalReason.Misbehaved);

        private int Within(int value, int min, int max)
        {
            if (value < min || value > max) Ok = false;
            return value;
        }
    }

    private static bool Printable(string text)
    {
        foreach (char c in text)
        {
            if (c < 0x20 || c > 0x7e) return false;
        }
        return true;
    }
}
