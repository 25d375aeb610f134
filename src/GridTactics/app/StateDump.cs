using System.Text;
using System.Text.Json;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The state of a run as JSON, for scripts and tests: the scene, the board, whose turn
/// and input mode, the last winner, every stored value, the debug log and every object
/// of the active scene in tree order. The same run gives the same bytes.
/// </summary>
internal static class StateDump
{
    /// <summary>Writes the dump by atomic replace; a path that is a folder or a device is an <see cref="IOException"/>, never replaced.</summary>
    public static void Write(Engine engine, string path) => AtomicFile.Write(Path.GetFullPath(path), ToJson(engine));

    public static string ToText(Engine engine) => Encoding.UTF8.GetString(ToJson(engine));

    public static byte[] ToJson(Engine engine)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.Scenes.ActiveName);
            WriteMatch(w, engine);
            WritePrefs(w, engine.Prefs);
            w.WriteStartArray("log");
            foreach (var line in engine.Log.Lines) w.WriteStringValue(line);
            w.WriteEndArray();
            WriteObjects(w, engine.Scenes.Active);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>board (9 rows of 7 cell codes, empty when no match is loaded), turn, receiveMode, winner, match.</summary>
    private static void WriteMatch(Utf8JsonWriter w, Engine engine)
    {
        var facts = MatchFacts.Read();
        w.WriteStartArray("board");
        if (facts.Board != null)
        {
            for (int r = 0; r < facts.Board.GetLength(0); r++)
            {
                w.WriteStartArray();
                for (int c = 0; c < facts.Board.GetLength(1); c++) w.WriteNumberValue(facts.Board[r, c]);
                w.WriteEndArray();
            }
        }
        w.WriteEndArray();
        w.WriteBoolean("turn", facts.Turn);
        w.WriteString("receiveMode", facts.ReceiveMode);
        w.WriteBoolean("winner", facts.Winner);
        MatchDump.Write(w, engine);
        if (PuzzleMatch.Play is { } puzzle)
        {
            w.WriteStartObject("puzzle");
            w.WriteNumber("id", puzzle.Puzzle.Id);
            w.WriteNumber("depth", puzzle.Puzzle.Depth);
            w.WriteString("state", puzzle.State.ToString().ToLowerInvariant());
            w.WriteNumber("turnsLeft", puzzle.TurnsLeft);
            w.WriteEndObject();
        }
        if (TutorialMatch.Lesson is { } lesson)
        {
            w.WriteStartObject("tutorial");
            w.WriteNumber("lesson", lesson.Number);
            w.WriteNumber("steps", lesson.Steps.Count);
            w.WriteNumber("step", TutorialMatch.Step);
            w.WriteNumber("wrongPresses", TutorialMatch.WrongPresses);
            w.WriteBoolean("won", TutorialMatch.Won);
            // The press the gold frame points at after two wrong ones: "select 6 3", "pass"…
            if (TutorialMatch.Pointed is { } pointed) w.WriteString("pointed", pointed.Press.ToString());
            else w.WriteNull("pointed");
            w.WriteEndObject();
        }
    }

    private static void WritePrefs(Utf8JsonWriter w, PreferenceStore prefs)
    {
        w.WriteStartObject("prefs");
        foreach (var (key, value) in prefs.Values)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: w.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float: w.WriteNumber(key, value.Float); break;
                default: w.WriteString(key, value.Text); break;
            }
        }
        w.WriteEndObject();
    }

    private static void WriteObjects(Utf8JsonWriter w, Scene? scene)
    {
        w.WriteStartArray("objects");
        if (scene != null)
        {
            foreach (var o in scene.AllObjects())
            {
                w.WriteStartObject();
                w.WriteString("path", o.PathInScene);
                w.WriteString("at", o.PositionPath);
                w.WriteBoolean("shown", o.ActiveInHierarchy);
                w.WriteStartArray("components");
                foreach (var c in o.Components)
                {
                    if (!IsEngineComponent(c)) w.WriteStringValue(c.GetType().Name);
                }
                w.WriteEndArray();
                string? text = o.GetComponent<Text>()?.Value ?? o.GetComponent<InputField>()?.Value;
                if (text != null) w.WriteString("text", text);
                else w.WriteNull("text");
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    /// <summary>The engine's own parts (pictures, texts, buttons …) are not the game's components.</summary>
    private static bool IsEngineComponent(Component c) => c.GetType().Namespace == typeof(Engine).Namespace;
}
