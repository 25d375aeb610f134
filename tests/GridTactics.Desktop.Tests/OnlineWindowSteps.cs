using System.Text.Json;
using GridTactics.Online.Tests;
using GridTactics.Rules;
using Xunit;

namespace GridTactics.Desktop.Tests;

/// <summary>What the window tests of an online match share: a turn as script lines, waiting for a game's dump, and reading a dump.</summary>
public static class OnlineWindowSteps
{
    public static string TurnScript(List<MatchAction> steps) =>
        string.Join("\n", steps.Select(s => (s.Kind == MatchActionKind.Pass ? "tap Pass" : $"cell {s.Row} {s.Column}") + "\nwait 450"));

    /// <summary>Waits (three minutes at most) for <paramref name="game"/> to write <paramref name="file"/>; a game that ends first fails the test.</summary>
    public static void WaitFor(string file, OnlineGame game)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(file))
        {
            if (game.HasExited) Assert.Fail($"The game ended before writing {Path.GetFileName(file)}: {game.Finish().Error}");
            if (watch.ElapsedMilliseconds > 180_000) Assert.Fail($"{Path.GetFileName(file)} was not written within three minutes.");
            Thread.Sleep(100);
        }
        Thread.Sleep(200);
    }

    public static JsonElement Root(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement;

    public static int[][] Board(string file) =>
        Root(file).GetProperty("board").EnumerateArray().Select(r => r.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();
}
