using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GridTactics;

/// <summary>
/// The match record's file form: a small JSON object with one line per turn, e.g.
/// <code>
/// { "format": 1, "game": "1.0.0", "stage": "AIStage3", "mirror": false, "mode": "computer",
///   "level": "Regular", "seed": 7, "random": "…", "started": "2026-12-24T06:00:00Z", "undos": 0, "playedMs": 12000,
///   "winner": null, "finished": null,
///   "turns": [
///     {"side": "bottom", "actions": ["select 8 1", "move 6 1", "pass"], "check": "…", "computer": {…}},
///     … ] }
/// </code>
/// Reading checks every field; whatever is wrong is a <see cref="MatchRecordException"/>
/// whose message says what, and a record of another format version names both versions.
/// </summary>
public static class MatchRecordJson
{
    public static byte[] Write(MatchRecord record) => Encoding.UTF8.GetBytes(ToText(record));

    public static string ToText(MatchRecord record)
    {
        var s = new StringBuilder(256 + (record.Turns.Count * 120));
        s.Append("{\n");
        Field(s, "format", MatchRecord.FormatVersion.ToString(CultureInfo.InvariantCulture));
        Field(s, "game", Quote(record.GameVersion));
        Field(s, "stage", Quote(record.Stage));
        if (record.Layout is { } own) Field(s, "layout", own.ToJson(indented: false));
        Field(s, "mirror", Bool(record.Mirror));
        Field(s, "mode", Quote(record.Mode));
        if (record.Level is { } level) Field(s, "level", Quote(ComputerLevels.Name(level)));
        Field(s, "seed", record.Seed.ToString(CultureInfo.InvariantCulture));
        Field(s, "random", Quote(record.Random));
        Field(s, "started", Quote(Moment(record.Started)));
        Field(s, "undos", record.Undos.ToString(CultureInfo.InvariantCulture));
        Field(s, "playedMs", record.PlayedMs.ToString(CultureInfo.InvariantCulture));
        Field(s, "winner", record.Winner is { } w ? Quote(Side(w)) : "null");
        Field(s, "finished", record.Finished is { } f ? Quote(Moment(f)) : "null");
        if (record.Coins is { } coins) Field(s, "coins", coins.ToString(CultureInfo.InvariantCulture));
        if (record.Filed is { } filed) Field(s, "filed", filed.ToString(CultureInfo.InvariantCulture));
        if (record.TriedFrom is { } from) Field(s, "triedFrom", Quote(from));
        s.Append("  \"turns\": [");
        for (int i = 0; i < record.Turns.Count; i++)
        {
            s.Append(i == 0 ? "\n    " : ",\n    ");
            Turn(s, record.Turns[i]);
        }
        s.Append(record.Turns.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return s.ToString();
    }

    /// <summary>What marks the kept form: a first line with everything but the turns, then a line per turn.</summary>
    private const string TurnLinesMark = "turn-lines";

    /// <summary>
    /// The kept form's first line: the record without its turns, on one line, marked
    /// <c>"kept": "turn-lines"</c>. Each closed turn then adds its <see cref="TurnLine"/>.
    /// </summary>
    public static string HeaderLine(MatchRecord record)
    {
        var text = ToText(record.Copy(0)).Replace('\n', ' ');
        return "{\"kept\": \"" + TurnLinesMark + "\"," + text[1..].TrimEnd() + "\n";
    }

    /// <summary>Turn <paramref name="index"/> of the record as its own line, with what changes as the match goes on (the time played, the computer's level).</summary>
    public static string TurnLine(MatchRecord record, int index)
    {
        var s = new StringBuilder(160);
        Turn(s, record.Turns[index]);
        s.Length--;
        s.Append(CultureInfo.InvariantCulture, $", \"playedMs\": {record.PlayedMs}");
        if (record.Level is { } level) s.Append(", \"level\": ").Append(Quote(ComputerLevels.Name(level)));
        return s.Append("}\n").ToString();
    }

    /// <summary>The record's kept form whole: its first line and a line per turn.</summary>
    public static string ToLines(MatchRecord record)
    {
        var s = new StringBuilder(HeaderLine(record), 256 + (record.Turns.Count * 160));
        for (int i = 0; i < record.Turns.Count; i++) s.Append(TurnLine(record, i));
        return s.ToString();
    }

    /// <summary>Reads a record; throws <see cref="MatchRecordException"/> for anything that is not a whole, current one.</summary>
    public static MatchRecord Read(ReadOnlySpan<byte> bytes) => Read(bytes, out _);

    /// <summary>
    /// Reads a record in either form: one JSON object (a replay file, a match.json of
    /// earlier versions), or the kept form of a line per turn. In the kept form a last line
    /// cut short (a run that died while adding it) is left out, and
    /// <paramref name="lastLineDropped"/> says so: only the turn being written is lost.
    /// </summary>
    public static MatchRecord Read(ReadOnlySpan<byte> bytes, out bool lastLineDropped)
    {
        lastLineDropped = false;
        int end = bytes.IndexOf((byte)'\n');
        if (end > 0 && HeaderOf(bytes[..end]) is { } header)
        {
            using (header) return ReadLines(header.RootElement, bytes[(end + 1)..], out lastLineDropped);
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new MatchRecordException($"The match record is not whole JSON ({e.Message}).");
        }
        using (doc)
        {
            return Read(doc.RootElement);
        }
    }

    /// <summary>Reads a record from its JSON object (one of the history's, say), as <see cref="Read(ReadOnlySpan{byte})"/> does.</summary>
    public static MatchRecord Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
        {
            throw new MatchRecordException("The file is not a match record of this game.");
        }
        if (!format.TryGetInt32(out int version) || version != MatchRecord.FormatVersion)
        {
            throw new MatchRecordException(
                $"The match record has format version {format.GetRawText()}; this game reads version {MatchRecord.FormatVersion}.");
        }
        string stage = Text(root, "stage");
        if (!StageLayouts.IsStageName(stage)) throw new MatchRecordException($"The match record names no stage of this game (\"{stage}\").");
        var layout = OwnLayout(root, stage);
        string mode = Text(root, "mode");
        if (mode is not (MatchRecord.TwoPlayers or MatchRecord.Computer)) throw new MatchRecordException($"The match record's mode \"{mode}\" is unknown.");
        if (StageLayouts.IsComputerStage(stage) != (mode == MatchRecord.Computer))
        {
            throw new MatchRecordException($"The match record's stage \"{stage}\" and mode \"{mode}\" do not go together.");
        }
        ComputerLevel? level = null;
        if (mode == MatchRecord.Computer)
        {
            // Records from before the levels name none: the computer then played Regular.
            string? name = OptionalText(root, "level");
            level = name == null ? ComputerLevel.Regular : ComputerLevels.Parse(name) ?? throw new MatchRecordException($"The match record's level \"{name}\" is unknown.");
        }
        var record = new MatchRecord(Text(root, "game"), stage, Boolean(root, "mirror"), mode,
            Get(root, "seed", JsonValueKind.Number).TryGetUInt64(out ulong seed) ? seed : throw Bad("seed"),
            RandomState(Text(root, "random"), "random"), Time(Text(root, "started"), "started"))
        {
            Layout = layout,
            Level = level,
            Undos = Get(root, "undos", JsonValueKind.Number).TryGetInt32(out int undos) && undos >= 0 ? undos : throw Bad("undos"),
            PlayedMs = Get(root, "playedMs", JsonValueKind.Number).TryGetInt64(out long ms) && ms is >= 0 and <= MatchRecord.MaxPlayedMs ? ms : throw Bad("playedMs"),
            Winner = OptionalText(root, "winner") is { } w ? SideOf(w, "winner") : null,
            Finished = OptionalText(root, "finished") is { } f ? Time(f, "finished") : null,
            Coins = OptionalCount(root, "coins"),
            Filed = OptionalCount(root, "filed"),
            TriedFrom = OptionalText(root, "triedFrom"),
        };
        int n = 0;
        foreach (var turn in Get(root, "turns", JsonValueKind.Array).EnumerateArray())
        {
            n++;
            record.Add(ReadTurn(turn, n, record.AgainstComputer));
        }
        return record;
    }

    /// <summary>
    /// The layout an own stage's record carries (null for a built-in stage, which carries
    /// none): a stage object in the stage file's own form, which must be playable.
    /// </summary>
    private static Stage? OwnLayout(JsonElement root, string stage)
    {
        bool carried = root.TryGetProperty("layout", out var layout) && layout.ValueKind != JsonValueKind.Null;
        if (!StageLayouts.IsOwn(stage))
        {
            return carried ? throw new MatchRecordException($"The match record carries a layout, but its stage \"{stage}\" is a built-in one.") : null;
        }
        if (!carried || layout.ValueKind != JsonValueKind.Object) throw Bad("layout");
        Stage own;
        try
        {
            own = Stage.FromJson(layout.GetRawText());
        }
        catch (StageFormatException e)
        {
            throw new MatchRecordException($"The match record's layout is no stage: {e.Message}");
        }
        var refusals = StageCheck.Refusals(own);
        return refusals.Count == 0 ? own : throw new MatchRecordException($"The match record's layout cannot be played: {refusals[0]}");
    }

    /// <summary>The first line's document when it is the kept form's header, else null.</summary>
    private static JsonDocument? HeaderOf(ReadOnlySpan<byte> line)
    {
        try
        {
            var doc = JsonDocument.Parse(line.ToArray());
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("kept", out var kept)
                && kept.ValueKind == JsonValueKind.String && kept.GetString() == TurnLinesMark)
            {
                return doc;
            }
            doc.Dispose();
        }
        catch (JsonException)
        {
            // The first line of a whole JSON object ("{"): the other form.
        }
        return null;
    }

    private static MatchRecord ReadLines(JsonElement header, ReadOnlySpan<byte> rest, out bool lastLineDropped)
    {
        lastLineDropped = false;
        var record = Read(header);
        if (record.Turns.Count > 0) throw new MatchRecordException("The match record's first line holds turns.");
        int n = 0;
        while (rest.Length > 0)
        {
            int end = rest.IndexOf((byte)'\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 1)..];
            n++;
            if (end < 0)
            {
                // No line end: the last line, which a run died writing.
                lastLineDropped = true;
                break;
            }
            try
            {
                using var doc = JsonDocument.Parse(line.ToArray());
                var turn = doc.RootElement;
                record.Add(ReadTurn(turn, n, record.AgainstComputer));
                record.PlayedMs = Get(turn, "playedMs", JsonValueKind.Number).TryGetInt64(out long ms) && ms is >= 0 and <= MatchRecord.MaxPlayedMs
                    ? ms : throw Bad($"turn {n}'s playedMs");
                if (record.AgainstComputer && OptionalText(turn, "level") is { } name)
                {
                    record.Level = ComputerLevels.Parse(name) ?? throw new MatchRecordException($"The match record's level \"{name}\" is unknown.");
                }
            }
            catch (JsonException) when (rest.Length == 0)
            {
                // The last line, written only in part before a power cut: any other is damage.
                lastLineDropped = true;
                break;
            }
            catch (JsonException e)
            {
                throw new MatchRecordException($"The match record's line for turn {n} is not whole JSON ({e.Message}).");
            }
        }
        return record;
    }

    private static MatchTurn ReadTurn(JsonElement turn, int n, bool computer)
    {
        string where = $"turn {n}";
        if (turn.ValueKind != JsonValueKind.Object) throw Bad(where);
        var actions = new List<MatchAction>();
        foreach (var a in Get(turn, "actions", JsonValueKind.Array).EnumerateArray())
        {
            if (!MatchAction.TryParse(a.ValueKind == JsonValueKind.String ? a.GetString() : null, out var action))
            {
                throw new MatchRecordException($"The match record's {where} has an action it cannot read: {a.GetRawText()}.");
            }
            actions.Add(action);
        }
        string check = Text(turn, "check");
        if (check.Length != 16 || !ulong.TryParse(check, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)) throw Bad(where + "'s check");
        ComputerMemory? memory = null;
        if (computer) memory = ReadMemory(Get(turn, "computer", JsonValueKind.Object), where);
        return new MatchTurn(SideOf(Text(turn, "side"), where + "'s side"), actions, check, memory);
    }

    private static ComputerMemory ReadMemory(JsonElement m, string where)
    {
        var threats = new List<(int, int)>();
        foreach (var t in Get(m, "threats", JsonValueKind.Array).EnumerateArray())
        {
            if (t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 2
                || !t[0].TryGetInt32(out int r) || !t[1].TryGetInt32(out int c)
                || r is < 0 or >= MatchPosition.Rows || c is < 0 or >= MatchPosition.Columns)
            {
                throw Bad(where + "'s threats");
            }
            threats.Add((r, c));
        }
        var hold = new List<bool>();
        foreach (var h in Get(m, "hold", JsonValueKind.Array).EnumerateArray())
        {
            hold.Add(h.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Bad(where + "'s hold") });
        }
        if (hold.Count != MatchPosition.Columns) throw Bad(where + "'s hold");
        int threat = Get(m, "threat", JsonValueKind.Number).TryGetInt32(out int o) && o >= -1 && o < MatchPosition.Rows * MatchPosition.Columns
            ? o : throw Bad(where + "'s threat");
        return new ComputerMemory(RandomState(Text(m, "random"), where + "'s random"), Boolean(m, "danger"), Boolean(m, "overDanger"),
            threats, threat, Get(m, "threatPoints", JsonValueKind.Number).TryGetInt32(out int hp) ? hp : throw Bad(where + "'s threatPoints"), hold);
    }

    private static void Turn(StringBuilder s, MatchTurn t)
    {
        s.Append("{\"side\": ").Append(Quote(Side(t.Side))).Append(", \"actions\": [");
        for (int i = 0; i < t.Actions.Count; i++)
        {
            if (i > 0) s.Append(", ");
            s.Append('"').Append(t.Actions[i].ToString()).Append('"');
        }
        s.Append("], \"check\": \"").Append(t.Check).Append('"');
        if (t.Computer is { } m)
        {
            s.Append(", \"computer\": {\"random\": \"").Append(m.Random).Append("\", \"danger\": ").Append(Bool(m.Danger))
                .Append(", \"overDanger\": ").Append(Bool(m.OverDanger)).Append(", \"threats\": [");
            for (int i = 0; i < m.Threats.Count; i++)
            {
                if (i > 0) s.Append(", ");
                s.Append(CultureInfo.InvariantCulture, $"[{m.Threats[i].Item1}, {m.Threats[i].Item2}]");
            }
            s.Append(CultureInfo.InvariantCulture, $"], \"threat\": {m.ThreatObject}, \"threatPoints\": {m.ThreatPoints}, \"hold\": [");
            s.Append(string.Join(", ", m.Hold.Select(Bool))).Append("]}");
        }
        s.Append('}');
    }

    private static void Field(StringBuilder s, string name, string value) => s.Append("  \"").Append(name).Append("\": ").Append(value).Append(",\n");

    private static string Quote(string text) => "\"" + JsonEncodedText.Encode(text).ToString() + "\"";

    private static string Bool(bool b) => b ? "true" : "false";

    private static string Side(bool side) => side ? "top" : "bottom";

    private static string Moment(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    private static JsonElement Get(JsonElement o, string name, JsonValueKind kind) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == kind ? v : throw Bad(name);

    private static string Text(JsonElement o, string name) => Get(o, name, JsonValueKind.String).GetString()!;

    private static string? OptionalText(JsonElement o, string name) =>
        !o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null ? null
        : v.ValueKind == JsonValueKind.String ? v.GetString() : throw Bad(name);

    /// <summary>A whole number from 0 up, or null when the field is missing.</summary>
    private static int? OptionalCount(JsonElement o, string name) =>
        !o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null ? null
        : v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0 ? n : throw Bad(name);

    private static bool Boolean(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Bad(name);

    private static bool SideOf(string text, string what) => text switch
    {
        "bottom" => false,
        "top" => true,
        _ => throw Bad(what),
    };

    private static DateTimeOffset Time(string text, string what) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var t) ? t : throw Bad(what);

    /// <summary>
    /// The random generator's state as the game writes it: its four state words as 32
    /// hexadecimal digits, not all zero (the generator refuses anything else when it is set).
    /// </summary>
    private static string RandomState(string text, string what) =>
        text.Length == 32 && text.All(char.IsAsciiHexDigit) && text.Any(ch => ch != '0') ? text : throw Bad(what);

    private static MatchRecordException Bad(string what) => new($"The match record's \"{what}\" is missing or cannot be read.");
}
