using System.Text.Json;

namespace GridTactics.Tests.Tutorial;

/// <summary>
/// A headless run of <c>--tutorial</c> on a lesson (chosen through the saved last lesson
/// reached), driven by script taps, and the dump at its end.
/// </summary>
internal static class TutorialRun
{
    /// <summary>The taps of a lesson's first <paramref name="count"/> presses, waiting for the player's turn again after the other side's.</summary>
    public static List<string> Presses(TutorialLesson lesson, int count)
    {
        var script = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var press = lesson.Steps[i].Press;
            if (i > 0 && NewTurn(lesson, i)) script.Add("until-my-turn 60000");
            script.Add(Tap(press));
            script.Add("wait 1200");
        }
        return script;
    }

    public static string Tap(MatchAction press) => press.Kind == MatchActionKind.Pass ? "tap Pass" : $"cell {press.Row} {press.Column}";

    /// <summary>Whether press <paramref name="i"/> opens a new turn of the player: after a hit, a move that ended the turn, or End turn.</summary>
    private static bool NewTurn(TutorialLesson lesson, int i)
    {
        var before = lesson.Steps[i - 1].Press.Kind;
        var now = lesson.Steps[i].Press.Kind;
        return now == MatchActionKind.Select && (before is MatchActionKind.Move or MatchActionKind.Attack
            || (before == MatchActionKind.Pass && i >= 2 && lesson.Steps[i - 2].Press.Kind == MatchActionKind.Pass));
    }

    /// <summary>Runs the lesson with the script and returns the dump and the run's folder.</summary>
    public static (JsonElement Dump, string Folder) Run(int lesson, IEnumerable<string> taps, string? prefsValues = null, string? folder = null,
        string[]? start = null)
    {
        folder ??= Directory.CreateTempSubdirectory("grid-tactics-tutorial-").FullName;
        string prefs = Path.Combine(folder, "prefs.json");
        string values = prefsValues ?? $"\"{SaveKeys.TutorialLesson}\":{{\"int\":{lesson}}}";
        File.WriteAllText(prefs, $"{{\"format\":\"grid-tactics-prefs\",\"version\":1,\"values\":{{{values}}}}}");
        string script = Path.Combine(folder, "script.txt"), dump = Path.Combine(folder, "state.json");
        File.WriteAllLines(script, ["frames 30", .. taps, "wait 3000"]);
        var options = CommandLine.Parse(["--headless", .. start ?? ["--tutorial"], "--script", script, "--prefs", prefs, "--dump", dump],
            GameApp.SceneBuilders().Select(b => b.Name));
        var errors = new StringWriter();
        using (var runner = HeadlessGame.Start(options, errors))
        {
            var exit = runner.RunHeadless();
            Xunit.Assert.True(exit == ExitCodes.Done, $"exit {exit}: {errors}");
        }
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        return (json.RootElement.Clone(), folder);
    }

    /// <summary>The texts the dump's objects show, the prompt among them.</summary>
    public static IEnumerable<string> Texts(JsonElement dump) => dump.GetProperty("objects").EnumerateArray()
        .Select(o => o.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : null)
        .OfType<string>();
}
