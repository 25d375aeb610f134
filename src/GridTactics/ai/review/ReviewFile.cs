using System.Text.Json;
using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// reviews.json beside the history: the reviews read so far, newest last, so a match is
/// read once however often it is looked at. Each is named by its match (the start, the
/// seed, the stage, the turns and the last check value) and keeps per turn only what the
/// search found (the best turn, the three chances, the class and the two cases); the rest
/// comes from the record. A file or an entry that does not read, or one read at another
/// budget, is simply read again: it holds nothing that cannot be worked out anew.
/// </summary>
internal static class ReviewFile
{
    public const string Name = "reviews.json";
    private const string Format = "grid-tactics-reviews";
    private const int Version = 1;

    /// <summary>The name of <paramref name="record"/>'s review in the file.</summary>
    public static string Key(MatchRecord record) =>
        string.Join(':', record.StartedSecond, record.Seed, record.Stage, record.Mirror ? "m" : "-", record.Turns.Count,
            record.Turns.Count > 0 ? record.Turns[^1].Check : "");

    /// <summary>The kept review of <paramref name="record"/>, or null when the file has none that reads.</summary>
    public static IReadOnlyList<TurnReview>? Find(string path, MatchRecord record)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (!Ours(doc.RootElement)) return null;
            string key = Key(record);
            foreach (var r in doc.RootElement.GetProperty("reviews").EnumerateArray())
            {
                if (r.TryGetProperty("match", out var m) && m.ValueKind == JsonValueKind.String && m.GetString() == key) return Turns(r, record);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            Engine.Current?.Log.Write($"{Name} could not be read ({e.Message}); the review is read again.");
        }
        return null;
    }

    /// <summary>Adds <paramref name="turns"/> as <paramref name="record"/>'s review, keeping the newest <paramref name="keep"/>.</summary>
    public static void Keep(string path, MatchRecord record, IReadOnlyList<TurnReview> turns, int keep)
    {
        var entries = new List<(string Key, string Raw)>();
        try
        {
            if (File.Exists(path))
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                if (Ours(doc.RootElement))
                {
                    foreach (var r in doc.RootElement.GetProperty("reviews").EnumerateArray())
                    {
                        if (r.TryGetProperty("match", out var m) && m.ValueKind == JsonValueKind.String) entries.Add((m.GetString()!, r.GetRawText()));
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Engine.Current?.Log.Write($"{Name} could not be read ({e.Message}); it is written afresh.");
            entries.Clear();
        }
        string key = Key(record);
        entries.RemoveAll(e => e.Key == key);
        entries.Add((key, Entry(key, turns)));
        if (entries.Count > keep) entries.RemoveRange(0, entries.Count - keep);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteNumber("nodes", PositionReading.Nodes);
            w.WriteStartArray("reviews");
            foreach (var e in entries) w.WriteRawValue(e.Raw, skipInputValidation: true);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.Write(path, stream.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Current?.Log.Write($"{Name} could not be written ({e.Message}); the review will be read again next time.");
        }
    }

    private static bool Ours(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object
        && root.TryGetProperty("format", out var f) && f.ValueKind == JsonValueKind.String && f.GetString() == Format
        && root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.GetInt32() == Version
        && root.TryGetProperty("nodes", out var n) && n.ValueKind == JsonValueKind.Number && n.GetInt64() == PositionReading.Nodes
        && root.TryGetProperty("reviews", out var r) && r.ValueKind == JsonValueKind.Array;

    private static string Entry(string key, IReadOnlyList<TurnReview> turns)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("match", key);
            w.WriteStartArray("turns");
            foreach (var t in turns)
            {
                w.WriteStartObject();
                w.WriteNumber("best", t.Best.Packed);
                w.WriteNumber("before", t.Before);
                w.WriteNumber("afterPlayed", t.AfterPlayed);
                w.WriteNumber("afterBest", t.AfterBest);
                w.WriteString("class", ReviewCommand.ClassName(t.Class));
                w.WriteBoolean("missedWin", t.MissedWin);
                w.WriteBoolean("letWinIn", t.LetWinIn);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>An entry's turns with the record's own numbers, sides and turns played; null when any of it is out of place.</summary>
    private static List<TurnReview>? Turns(JsonElement entry, MatchRecord record)
    {
        var turns = entry.GetProperty("turns");
        if (turns.ValueKind != JsonValueKind.Array || turns.GetArrayLength() != record.Turns.Count) return null;
        var list = new List<TurnReview>(record.Turns.Count);
        int i = 0;
        foreach (var t in turns.EnumerateArray())
        {
            var best = Turn.Unpack(t.GetProperty("best").GetInt32());
            double before = t.GetProperty("before").GetDouble(), played = t.GetProperty("afterPlayed").GetDouble(), better = t.GetProperty("afterBest").GetDouble();
            if (!Enum.TryParse<TurnClass>(t.GetProperty("class").GetString(), ignoreCase: true, out var cls) || !Enum.IsDefined(cls)) return null;
            if (!Chance(before) || !Chance(played) || !Chance(better) || better < played) return null;
            var turn = record.Turns[i];
            list.Add(new TurnReview(i + 1, turn.Side, MatchReview.PlayedTurn(turn), best, before, played, better, cls,
                t.GetProperty("missedWin").GetBoolean(), t.GetProperty("letWinIn").GetBoolean()));
            i++;
        }
        return list;
    }

    private static bool Chance(double v) => v is >= 0 and <= 1;
}
