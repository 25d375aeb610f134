using System.Buffers.Binary;
using System.Text;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// The short text a player passes to a friend to share a stage: "GT1-" (the code's version),
/// then in URL-safe base64 without padding the 63 cells at three bits each (24 bytes, the
/// numbers of <see cref="Stage.CellLetters"/>), the name in UTF-8, and a 4-byte check value of
/// everything before it. A stage that passes <see cref="StageCheck"/> always makes a code of at
/// most <see cref="MaxLength"/> characters.
/// </summary>
public static class StageCode
{
    public const string Prefix = "GT1-";
    public const int MaxLength = 120;
    private const int LayoutBytes = 24;
    private const int CheckBytes = 4;

    /// <summary>The code of a stage; refuses one that <see cref="StageCheck"/> refuses.</summary>
    public static string Encode(Stage stage)
    {
        var refusals = StageCheck.Refusals(stage);
        if (refusals.Count > 0) throw new StageFormatException(refusals[0]);
        byte[] name = Encoding.UTF8.GetBytes(stage.Name);
        var bytes = new byte[LayoutBytes + name.Length + CheckBytes];
        int bit = 0;
        foreach (string row in stage.Rows)
        {
            foreach (char cell in row)
            {
                int number = Stage.CellLetters.IndexOf(cell);
                for (int b = 0; b < 3; b++, bit++)
                    if ((number >> b & 1) != 0) bytes[bit / 8] |= (byte)(1 << (bit % 8));
            }
        }
        name.CopyTo(bytes, LayoutBytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - CheckBytes), Check(bytes.AsSpan(0, bytes.Length - CheckBytes)));
        return Prefix + Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>
    /// The stage of a code, spaces and line breaks around it ignored. A damaged, foreign or
    /// unplayable code is refused with one line saying what is wrong.
    /// </summary>
    public static Stage Decode(string text)
    {
        string code = text.Trim();
        if (code.Length == 0) throw new StageFormatException("There is no stage code to read.");
        if (code.Length > MaxLength) throw new StageFormatException($"This is no stage code: it is longer than {MaxLength} characters.");
        if (!code.StartsWith("GT", StringComparison.Ordinal) || code.IndexOf('-') < 3)
            throw new StageFormatException("This is no stage code: a stage code starts with GT1-.");
        if (!code.StartsWith(Prefix, StringComparison.Ordinal))
            throw new StageFormatException($"This stage code is of another version ({code[..code.IndexOf('-')]}); this game reads GT1 codes.");
        string body = code[Prefix.Length..];
        if (body.Any(ch => !(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_')))
            throw new StageFormatException("The stage code holds a character that no code has: copy it again whole.");
        byte[] bytes;
        try
        {
            string padded = body.Replace('-', '+').Replace('_', '/');
            bytes = Convert.FromBase64String(padded + new string('=', (4 - padded.Length % 4) % 4));
        }
        catch (FormatException)
        {
            throw new StageFormatException("The stage code is cut short or damaged: copy it again whole.");
        }
        if (bytes.Length < LayoutBytes + 1 + CheckBytes) throw new StageFormatException("The stage code is cut short: copy it again whole.");
        var payload = bytes.AsSpan(0, bytes.Length - CheckBytes);
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - CheckBytes)) != Check(payload))
            throw new StageFormatException("The stage code is damaged (its check value does not match): copy it again whole.");

        var rows = new string[PlainBoard.Rows];
        int bit = 0;
        for (int r = 0; r < PlainBoard.Rows; r++)
        {
            var row = new char[PlainBoard.Columns];
            for (int c = 0; c < PlainBoard.Columns; c++)
            {
                int number = 0;
                for (int b = 0; b < 3; b++, bit++) number |= (bytes[bit / 8] >> (bit % 8) & 1) << b;
                if (number >= Stage.CellLetters.Length) throw new StageFormatException("The stage code is damaged (a cell holds no piece of this game).");
                row[c] = Stage.CellLetters[number];
            }
            rows[r] = new string(row);
        }
        string name;
        try
        {
            name = new UTF8Encoding(false, true).GetString(payload[LayoutBytes..]);
        }
        catch (ArgumentException)
        {
            throw new StageFormatException("The stage code is damaged (its name is no text).");
        }
        var stage = new Stage(name, rows);
        var refusals = StageCheck.Refusals(stage);
        if (refusals.Count > 0) throw new StageFormatException("The stage of this code cannot be played: " + refusals[0]);
        return stage;
    }

    /// <summary>A 32-bit FNV-1a of the bytes, the same on every machine.</summary>
    private static uint Check(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}
