using System.Text.Json;

namespace GridTactics.Platform;

/// <summary>
/// The save file's format: a JSON object marked "grid-tactics-prefs" with a version and
/// a "values" object of typed values (<c>{"int": 5}</c>, <c>{"float": 0.5}</c>,
/// <c>{"text": "..."}</c>). Reading is tolerant: a byte-order mark is skipped, and a value
/// that cannot be read is left out with a line saying why while every other value is
/// kept. Only a file that is not this format at all is damaged as a whole.
/// </summary>
internal static class PreferenceJson
{
    public const string Format = "grid-tactics-prefs";

    public const long CurrentVersion = 1;

    /// <summary>
    /// Reads a save file. <paramref name="expectedKind"/> names the kind a known key must
    /// hold (null for a key any kind may use): coins stored as a text are a bad value, not
    /// a balance of 0. Throws <see cref="InvalidDataException"/> when the file is damaged as a whole.
    /// </summary>
    public static PreferenceContents Read(ReadOnlySpan<byte> bytes, Func<string, PreferenceKind?>? expectedKind = null)
    {
        bytes = GuardedFile.WithoutByteOrderMark(bytes);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the file is not JSON ({e.Message})");
        }
        using (doc)
        {
            return ReadDocument(doc.RootElement, expectedKind);
        }
    }

    private static PreferenceContents ReadDocument(JsonElement root, Func<string, PreferenceKind?>? expectedKind)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
        {
            throw new InvalidDataException($"the file is not marked \"{Format}\"");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file has no \"values\" object");
        }
        var contents = new PreferenceContents();
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case "format" or "values":
                    break;
                case "version":
                    contents.Version = member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt64(out long v) ? v : null;
                    break;
                default:
                    contents.Unknown.Add(new(member.Name, member.Value.Clone()));
                    break;
            }
        }
        foreach (var entry in values.EnumerateObject())
        {
            string? problem;
            string key = "?";
            // A key or a text with a byte that is not UTF-8, or a broken escape, fails only
            // when it is read: that value is left out, not the file.
            try
            {
                key = entry.Name;
                problem = ReadValue(entry.Value, key, expectedKind, out var value);
                if (problem == null) contents.Values.Add(new(key, value));
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
            {
                problem = $"\"{key}\" cannot be read ({e.Message})";
            }
            if (problem != null) contents.Dropped.Add(problem);
        }
        return contents;
    }

    /// <summary>Why the value cannot be read, or null with the value.</summary>
    private static string? ReadValue(JsonElement v, string key, Func<string, PreferenceKind?>? expectedKind, out PreferenceValue value)
    {
        value = default;
        if (v.ValueKind != JsonValueKind.Object) return $"\"{key}\" is not a typed value";
        if (v.TryGetProperty("int", out var i) && WholeNumber(i) is { } iv) value = PreferenceValue.Of(iv);
        else if (v.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float fv) && float.IsFinite(fv))
        {
            value = PreferenceValue.Of(fv);
        }
        else if (v.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String) value = PreferenceValue.Of(t.GetString()!);
        else return $"\"{key}\" has no readable int, float or text ({Shorten(v.GetRawText())})";
        if (expectedKind?.Invoke(key) is { } kind && kind != value.Kind)
        {
            return $"\"{key}\" holds {Describe(value.Kind)}, not {Describe(kind)} ({Shorten(v.GetRawText())})";
        }
        return null;
    }

    /// <summary>A 32-bit whole number, also when written as 5e2 or 500.0; null for a fraction or a number out of range.</summary>
    private static int? WholeNumber(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number) return null;
        if (e.TryGetInt32(out int i)) return i;
        if (e.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        _ => "a text",
    };

    private static string Shorten(string raw) => raw.Length <= 60 ? raw : raw[..57] + "...";

    /// <summary>The file for <paramref name="values"/>, with the members this version did not know written back as they were.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> values,
        IEnumerable<KeyValuePair<string, JsonElement>>? unknown = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", CurrentVersion);
            w.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                w.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: w.WriteNumber("int", value.Int); break;
                    case PreferenceKind.Float: w.WriteNumber("float", value.Float); break;
                    default: w.WriteString("text", value.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            foreach (var (name, element) in unknown ?? [])
            {
                w.WritePropertyName(name);
                element.WriteTo(w);
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
