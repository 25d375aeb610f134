using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GridTactics;

/// <summary>
/// The history file's form: <c>{"format": 1, "matches": [record, …]}</c>, oldest first, each
/// record as <see cref="MatchRecordJson"/> writes it. Reading parses the file once and is
/// tolerant as the saved data is: a match that cannot be read is left
/// out with a line saying why and every other one kept (an online match that stopped
/// unfinished is kept too, without a winner); only a file that is not a history
/// at all is damaged as a whole. Of a file longer than the history keeps, only the newest
/// matches are read.
/// </summary>
internal static class MatchHistoryJson
{
    public static byte[] Write(IReadOnlyList<MatchRecord> history)
    {
        var s = new StringBuilder(64 + (history.Count * 4096));
        s.Append(CultureInfo.InvariantCulture, $"{{\n\"format\": {MatchRecord.FormatVersion},\n\"matches\": [\n");
        for (int i = 0; i < history.Count; i++)
        {
            if (i > 0) s.Append(",\n");
            s.Append(MatchRecordJson.ToText(history[i]).TrimEnd('\n'));
        }
        s.Append("\n]\n}\n");
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    /// <summary>
    /// The finished matches, at most <paramref name="keep"/> (the newest), and why each one
    /// left out was; a <see cref="MatchRecordException"/> when the file is no history of this game.
    /// </summary>
    public static List<MatchRecord> Read(ReadOnlySpan<byte> bytes, int keep, List<string> leftOut)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new MatchRecordException($"The history is not whole JSON ({e.Message}).");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || !root.TryGetProperty("matches", out var matches) || matches.ValueKind != JsonValueKind.Array)
            {
                throw new MatchRecordException("The file is not a match history of this game.");
            }
            if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int v) || v != MatchRecord.FormatVersion)
            {
                throw new MatchRecordException($"The history has format version {format.GetRawText()}; this game reads version {MatchRecord.FormatVersion}.");
            }
            int count = matches.GetArrayLength();
            int skip = Math.Max(0, count - keep);
            var list = new List<MatchRecord>(Math.Min(count, keep));
            int n = 0;
            foreach (var m in matches.EnumerateArray())
            {
                if (n++ < skip) continue;
                try
                {
                    list.Add(MatchRecordJson.Read(m));
                }
                catch (MatchRecordException e)
                {
                    leftOut.Add($"Match {n} of the history cannot be read: {e.Message}");
                }
            }
            return list;
        }
    }
}
