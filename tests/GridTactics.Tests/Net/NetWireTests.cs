/*
 * Checks NetWire, which turns a NetMessage into bytes and back. Messages supplies good samples to
 * two tests: one writes and reads them, the other cuts or lengthens their bytes. Malformed builds
 * byte arrays by hand, since the writer is not meant to produce them, and Read must answer each
 * with null. Those arrays repeat the wire layout, so a change to the format has to be made here
 * too.
 */
using GridTactics.Net;
using Xunit;

namespace GridTactics.Tests.Net;

/// <summary>What travels between two games: every message reads back as it was written, and anything else is refused whole.</summary>
public sealed class NetWireTests
{
    /// <summary>
    /// Sixteen different bytes, so that a reversed or shifted copy does not look the same.
    /// </summary>
    private static readonly byte[] Fresh = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray();

    /// <summary>
    /// The samples lean towards the edges: the largest seed, the last cell of the board (8, 6), a
    /// name outside ASCII and a batch of the full MaxBatch steps. In that batch each third step is
    /// a pass and the turn rises after it: steps 0 to 2 are in turn 9, steps 3 to 5 in turn 10.
    /// </summary>
    public static TheoryData<NetMessage> Messages() => new()
    {
        new NetMessage { Kind = NetMessageKind.Challenge, Proof = Fresh },
        new NetMessage
        {
            Kind = NetMessageKind.Hello, Proof = Fresh, Fresh = Fresh.Reverse().ToArray(), Version = "0.1.0-beta+x",
            RecordFormat = 1, RulesHash = 0xfedcba9876543210, SeedPart = 0xdeadbeef, Seed = ulong.MaxValue, Received = 17,
        },
        new NetMessage { Kind = NetMessageKind.Welcome, Proof = Fresh, Stage = 8, Mirror = true, HostSide = true, SeedPart = 3, Seed = 99, Received = 0 },
        new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.Version, Version = "2.0.0" },
        new NetMessage { Kind = NetMessageKind.Action, Number = 1, Turn = 1, Action = MatchAction.Select(8, 6) },
        new NetMessage { Kind = NetMessageKind.Action, Number = 100_000, Turn = 500, Action = MatchAction.Pass },
        new NetMessage { Kind = NetMessageKind.TurnCheck, Number = 3, Check = "00ff00ff00ff00ff" },
        new NetMessage { Kind = NetMessageKind.Bye, Reason = RefusalReason.Misbehaved },
        new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.IllegalStep, Version = "1.0", Number = 12 },
        new NetMessage { Kind = NetMessageKind.Rematch, SeedPart = 0xfeedf00d },
        new NetMessage { Kind = NetMessageKind.Hello, Proof = Fresh, Fresh = Fresh, Version = "1", Name = "ゆき Ann" },
        new NetMessage { Kind = NetMessageKind.Welcome, Proof = Fresh, Stage = 2, Name = "Ben" },
        new NetMessage { Kind = NetMessageKind.Refused, Reason = RefusalReason.TooManyGuesses, Version = "1.0", Number = 60 },
        new NetMessage
        {
            Kind = NetMessageKind.Steps, Number = 41, Turn = 9,
            Batch = Enumerable.Range(0, NetWire.MaxBatch).Select(i => (i % 3 == 2 ? MatchAction.Pass : MatchAction.Move(i % 9, i % 7), 9 + i / 3)).ToArray(),
        },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_reads_back_as_it_was_written(NetMessage sent)
    {
        var bytes = NetWire.Write(sent);
        var read = NetWire.Read(bytes);
        Assert.NotNull(read);
        // Writing the read message again compares what the writer puts out, including the proof
        // and fresh bytes, which the tuples below leave out.
        Assert.Equal(NetWire.Write(read), bytes);
        // Equal bytes cannot reveal a field the writer forgets, so the main fields are also
        // compared with the message that was sent.
        Assert.Equal((sent.Kind, sent.Version, sent.Number, sent.Turn, sent.Action, sent.Check, sent.Seed, sent.Stage),
            (read.Kind, read.Version, read.Number, read.Turn, read.Action, read.Check, read.Seed, read.Stage));
        Assert.True(bytes.Length <= NetWire.MaxBytes);
        // The batch is an array, and inside a tuple it would be compared by reference, so it gets
        // its own assertion, which goes element by element.
        Assert.Equal(sent.Batch, read.Batch);
        Assert.Equal((sent.Name, sent.SeedPart), (read.Name, read.SeedPart));
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_cut_short_or_with_a_byte_too_many_is_refused(NetMessage sent)
    {
        var bytes = NetWire.Write(sent);
        // Tries each shorter length, from no bytes up to one too few. Together with the extra zero
        // below, this means a message must fill its bytes exactly.
        for (int n = 0; n < bytes.Length; n++) Assert.Null(NetWire.Read(bytes.AsSpan(0, n)));
        Assert.Null(NetWire.Read([.. bytes, 0]));
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        // An action takes twelve bytes: the message kind, four for the number, four for the turn,
        // then the action's kind, row and column. The defaults are valid, so a row names just the
        // part it spoils.
        byte[] Action(byte kind, byte row, byte column, int number = 1, int turn = 1) =>
            [(byte)NetMessageKind.Action, .. BitConverter.GetBytes(number), .. BitConverter.GetBytes(turn), kind, row, column];
        // A batch of passes, each step in the turn the first names plus its offset.
        byte[] Steps(int number, int turn, byte[] later) =>
        [
            (byte)NetMessageKind.Steps, .. BitConverter.GetBytes(number), .. BitConverter.GetBytes(turn), (byte)later.Length,
            .. later.SelectMany(l => new byte[] { l, (byte)MatchActionKind.Pass, 0, 0 }),
        ];
                // The length byte is worked out from the version given, so the row whose length is
                // false has to be written out by hand.
                byte[] Refused(byte reason, params byte[] version) => [(byte)NetMessageKind.Refused, reason, (byte)version.Length, .. version];
        // Some rows need working out. Offsets [1, 0] from turn 3 give turns 4 and then 3, which
        // goes back. Two steps starting at MaxNumber would number the second one past the limit.
        // C3 A9 is valid UTF-8 but not ASCII, so a version may not hold it; in C3 28 the second
        // byte cannot follow the first, so it is not UTF-8 at all.
        return new TheoryData<string, byte[]>
        {
            { "an unknown kind", [0xEE, 1, 2, 3] },
            { "nothing", [] },
            { "larger than any message", [(byte)NetMessageKind.Challenge, .. new byte[NetWire.MaxBytes]] },
            { "a step of no kind", Action(9, 0, 0) },
            { "a cell off the board", Action((byte)MatchActionKind.Move, 9, 0) },
            { "a column off the board", Action((byte)MatchActionKind.Select, 0, 7) },
            { "a pass that names a cell", Action((byte)MatchActionKind.Pass, 1, 0) },
            { "step number 0", Action((byte)MatchActionKind.Pass, 0, 0, number: 0) },
            { "a negative turn", Action((byte)MatchActionKind.Pass, 0, 0, turn: -4) },
            { "a number past any match", Action((byte)MatchActionKind.Pass, 0, 0, number: NetWire.MaxNumber + 1) },
            { "a reason of no kind", Refused(0, (byte)'1') },
            { "a version with a control character", Refused(1, (byte)'1', 0x1b, (byte)'x') },
            { "a version that is not ASCII", Refused(1, 0xC3, 0xA9) },
            { "a version longer than it says", [(byte)NetMessageKind.Refused, 1, 200, (byte)'1'] },
            { "a stage past the eighth", [(byte)NetMessageKind.Welcome, .. new byte[16], 9, 0, 0, .. new byte[16]] },
            { "a mirror that is neither", [(byte)NetMessageKind.Welcome, .. new byte[16], 1, 2, 0, .. new byte[16]] },
            { "a name that is not UTF-8", [(byte)NetMessageKind.Welcome, .. new byte[16], 1, 0, 0, .. new byte[16], 2, 0xC3, 0x28] },
            { "a name with a control character", [(byte)NetMessageKind.Welcome, .. new byte[16], 1, 0, 0, .. new byte[16], 2, (byte)'A', 0x07] },
            { "a batch of no steps", Steps(1, 1, []) },
            { "a batch longer than any", Steps(1, 1, [.. Enumerable.Repeat<byte>(0, NetWire.MaxBatch + 1)]) },
            { "a batch whose turns go back", Steps(1, 3, [1, 0]) },
            { "a batch past any match", Steps(NetWire.MaxNumber, 1, [0, 0]) },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_message_is_refused(string what, byte[] bytes)
    {
        // The row's description is passed as the failure message, so a failing case says which
        // malformed input was let through.
        Assert.True(NetWire.Read(bytes) == null, what);
    }
}
