using System.Text;
using System.Text.Json;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// A stage: its name and its starting layout, drawn row by row as the players see it from
/// the bottom side: S, T, F are the bottom side's soldier, tank and fighter, s, t, f the top
/// side's, and '.' an empty cell. The eight built-in stages and the players' own stages are
/// all this one thing, kept as JSON:
/// <code>{ "format": 1, "name": "Stage1", "rows": ["fstttsf", …nine rows of seven…] }</code>
/// </summary>
public sealed class Stage
{
    /// <summary>The version of the stage file this game writes and reads.</summary>
    public const int Format = 1;

    /// <summary>The letters a cell may hold, in the order share codes number them (0 is empty).</summary>
    internal const string CellLetters = ".STFstf";

    private readonly string[] _rows;

    /// <summary>Takes the rows as given; <see cref="StageCheck"/> says whether they make a stage that can be played.</summary>
    public Stage(string name, IReadOnlyList<string> rows)
    {
        Name = name;
        _rows = rows.ToArray();
    }

    public string Name { get; }

    /// <summary>The rows from the top side's edge (row 1) to the bottom side's (row 9).</summary>
    public IReadOnlyList<string> Rows => _rows;

    /// <summary>The pieces of the layout, a new list each time.</summary>
    public List<PiecePlacement> Layout()
    {
        var layout = new List<PiecePlacement>();
        for (int r = 0; r < _rows.Length; r++)
        {
            for (int c = 0; c < _rows[r].Length; c++)
            {
                string? kind = KindName(_rows[r][c]);
                if (kind != null) layout.Add(new PiecePlacement(r + 1, c + 1, char.IsLower(_rows[r][c]), kind));
            }
        }
        return layout;
    }

    /// <summary>The kind a cell letter stands for, or null for an empty cell or a letter that is no piece.</summary>
    internal static string? KindName(char letter) => char.ToLowerInvariant(letter) switch
    {
        's' => "Soldier",
        't' => "Tank",
        'f' => "PlainFighter",
        _ => null,
    };

    /// <summary>
    /// Reads a stage file. Refuses, in one line, text that is no stage of this format; the
    /// layout itself is checked by <see cref="StageCheck"/>, not here.
    /// </summary>
    public static Stage FromJson(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new StageFormatException($"The stage file is not JSON ({e.Message}).");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new StageFormatException("The stage file holds no stage (it must be one JSON object).");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
                throw new StageFormatException("The stage file does not say its format (\"format\": 1).");
            if (version != Format) throw new StageFormatException($"The stage file is in format {version}; this game reads format {Format}.");
            if (!root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
                throw new StageFormatException("The stage file has no name (\"name\": \"…\").");
            if (!root.TryGetProperty("rows", out var rows) || rows.ValueKind != JsonValueKind.Array)
                throw new StageFormatException($"The stage file has no rows (\"rows\": {PlainBoard.Rows} texts of {PlainBoard.Columns} cells).");
            var list = new List<string>();
            foreach (var row in rows.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.String) throw new StageFormatException("A row of the stage file is not a text.");
                list.Add(row.GetString()!);
            }
            return new Stage(name.GetString()!, list);
        }
    }

    /// <summary>The stage file of this stage, as <see cref="FromJson"/> reads it.</summary>
    public string ToJson() => ToJson(indented: true) + "\n";

    /// <summary>The stage as one JSON object, on one line unless <paramref name="indented"/> (a match record carries it so).</summary>
    public string ToJson(bool indented)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteString("name", Name);
            w.WriteStartArray("rows");
            foreach (string row in _rows) w.WriteStringValue(row);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
