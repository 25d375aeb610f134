using GridTactics.Platform;

namespace GridTactics.Tests.Record;

/// <summary>
/// A run's state dump as two runs of the same play can be compared: without the debug
/// log (each run logs what it did before), when asked without the saved data (coins paid
/// by an earlier match), with the run's own folder named alike, and with what every
/// picture of the scene shows, which the dump leaves out.
/// </summary>
internal static class ComparableDump
{
    public static string Of(GameHarness h, string? folder = null, bool withPrefs = false, bool withMatch = true)
    {
        var lines = StateDump.ToText(h.Engine).Split('\n').ToList();
        Drop(lines, "  \"log\": [", "  ],");
        if (!withPrefs) Drop(lines, "  \"prefs\": {", "  },");
        if (!withMatch) Drop(lines, "  \"match\": ", "  },");
        string text = string.Join("\n", lines);
        if (folder != null) text = text.Replace(folder, "<folder>", StringComparison.Ordinal);
        return text + "\n" + Pictures(h.Engine.Scenes.Active);
    }

    /// <summary>The dump's lines without the member that starts with <paramref name="from"/>.</summary>
    public static void Drop(List<string> lines, string from, string to)
    {
        int start = lines.FindIndex(l => l.StartsWith(from, StringComparison.Ordinal));
        if (!lines[start].EndsWith('{') && !lines[start].EndsWith('['))
        {
            lines.RemoveAt(start);
            return;
        }
        int end = lines.FindIndex(start, l => l.StartsWith(to, StringComparison.Ordinal));
        lines.RemoveRange(start, end - start + 1);
    }

    private static string Pictures(Scene? scene)
    {
        if (scene == null) return "";
        var lines = new List<string>();
        foreach (var o in scene.AllObjects())
        {
            if (o.GetComponent<Image>() is { } image && o.ActiveInHierarchy) lines.Add($"{o.PathInScene}: {image.Sprite?.Name ?? "-"} {image.Color}");
        }
        return string.Join("\n", lines);
    }
}
