using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GridTactics.Platform;

/// <summary>
/// The saved data on disk: a small JSON file, replaced atomically (a temporary file
/// beside it, flushed to the disk, then renamed over it), so a crash at any moment
/// leaves either the old file or the new one. A file that cannot be read is moved
/// aside under a new name, never deleted, and the game starts from defaults.
/// </summary>
public sealed class PreferenceFile
{
    private const string Format = "grid-tactics-prefs";

    public PreferenceFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>
    /// The file could neither be read nor moved aside: this run leaves it alone and saves
    /// nothing, so the coins and skins it may still hold are not written over with defaults.
    /// </summary>
    public bool LeftAlone { get; private set; }

    /// <summary>
    /// Reads the file into <paramref name="store"/>. A missing file is a first run. A
    /// damaged one is kept aside; the returned message says where (null when all was well).
    /// </summary>
    public string? LoadInto(PreferenceStore store, DateTime utcNow)
    {
        if (!File.Exists(Path))
        {
            store.Load([]);
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.Load([]);
            // Unreadable now is not damaged: keep it aside so the next save cannot replace it.
            return TryKeepAside(utcNow, out string aside)
                ? $"Saved data at {Path} could not be read ({e.Message}); it was kept as {aside} and the game starts from defaults."
                : $"Saved data at {Path} could not be read ({e.Message}) nor moved aside; the game starts from defaults and saves nothing this run.";
        }
        try
        {
            store.Load(Parse(bytes));
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException)
        {
            store.Load([]);
            return TryKeepAside(utcNow, out string aside)
                ? $"Saved data at {Path} was damaged ({e.Message}); it was kept as {aside} and the game starts from defaults."
                : $"Saved data at {Path} was damaged ({e.Message}) and could not be moved aside; the game starts from defaults and saves nothing this run.";
        }
    }

    /// <summary>Moves the file to a new name beside it; when even that fails, the run leaves the file alone.</summary>
    private bool TryKeepAside(DateTime utcNow, out string aside)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        aside = $"{Path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeftAlone = true;
            return false;
        }
    }

    internal static List<KeyValuePair<string, PreferenceValue>> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
        {
            throw new InvalidDataException($"the file is not marked \"{Format}\"");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file has no \"values\" object");
        }
        var result = new List<KeyValuePair<string, PreferenceValue>>();
        foreach (var entry in values.EnumerateObject())
        {
            var v = entry.Value;
            if (v.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{entry.Name}\" is not a typed value");
            PreferenceValue value;
            if (v.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int iv))
            {
                value = PreferenceValue.Of(iv);
            }
            else if (v.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float fv) && float.IsFinite(fv))
            {
                value = PreferenceValue.Of(fv);
            }
            else if (v.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String)
            {
                value = PreferenceValue.Of(t.GetString()!);
            }
            else
            {
                throw new InvalidDataException($"\"{entry.Name}\" has no readable int, float or text");
            }
            result.Add(new(entry.Name, value));
        }
        return result;
    }

    internal static byte[] Serialize(PreferenceStore store)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, value) in store.Values)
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
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Writes the store: temporary file, flush to disk, rename over the old file.</summary>
    public void Save(PreferenceStore store)
    {
        if (LeftAlone) return;
        AtomicFile.Write(Path, Serialize(store));
        store.MarkSaved();
    }

    /// <summary>A one-line description of the file's contents for messages.</summary>
    public static string Describe(PreferenceStore store) =>
        new StringBuilder().AppendJoin(", ", store.Values.Select(kv => $"{kv.Key}={kv.Value}")).ToString();
}
