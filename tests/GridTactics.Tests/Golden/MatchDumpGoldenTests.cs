using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using GridTactics.Tests.Reliability;
using Xunit;

namespace GridTactics.Tests.Golden;

/// <summary>
/// A whole scripted match against the regular computer from each of the sixteen starts
/// gives the same state dump, byte for byte, as it gave when the golden list was written:
/// the board, whose turn, the match object, the saved coins, the debug log (the
/// computer's every choice is in it) and every board cell with its components, at the
/// moment the match is won and on the result screen. A change inside the code that is
/// meant to keep every behaviour keeps these. The dumps are kept as SHA-256 digests in
/// <c>match-dumps.txt</c>; a differing run writes its dump text to the test's output
/// folder to compare. A change that means to alter a match writes the list anew with
/// GRID_TACTICS_WRITE_GOLDEN=1.
/// </summary>
[Trait(LongRun.Category, LongRun.Long)]
public sealed class MatchDumpGoldenTests
{
    private const int TurnCap = 120;

    private static string GoldenFile => RepositoryFolder.Path(Path.Combine("tests", "GridTactics.Tests", "Golden", "match-dumps.txt"));

    /// <summary>Component type names renamed since the golden list was written: new name → the name in the list.</summary>
    private static readonly Dictionary<string, string> Renamed = new()
    {
        ["StageLaying"] = "Init",
        ["SaveDataEraser"] = "Reset",
        ["TimeLimitPanelManager"] = "TimeLimitPanalManager",
    };

    [Theory]
    [MemberData(nameof(Rules.SceneAgreementTests.Starts), MemberType = typeof(Rules.SceneAgreementTests))]
    public void A_scripted_match_against_the_computer_dumps_the_same_bytes(int stage, bool mirror)
    {
        string name = $"AIStage{stage}{(mirror ? "-mirrored" : "")}";
        string text = PlayAndDump(stage, mirror);
        string digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))).ToLowerInvariant();
        var golden = Read();
        if (Environment.GetEnvironmentVariable("GRID_TACTICS_WRITE_GOLDEN") == "1")
        {
            lock (typeof(MatchDumpGoldenTests))
            {
                golden = Read();
                golden[name] = digest;
                File.WriteAllLines(GoldenFile, golden.OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Value}"));
            }
            return;
        }
        Assert.True(golden.TryGetValue(name, out var expected), $"{name} has no line in {GoldenFile}");
        if (expected != digest)
        {
            string kept = Path.Combine(AppContext.BaseDirectory, $"match-dump-{name}.txt");
            File.WriteAllText(kept, text);
            Assert.Fail($"{name}: the match's dump differs from the golden one (this run's dump text: {kept}); a change meant to alter the match writes the list anew with GRID_TACTICS_WRITE_GOLDEN=1");
        }
    }

    private static Dictionary<string, string> Read() =>
        File.Exists(GoldenFile)
            ? File.ReadAllLines(GoldenFile).Where(l => l.Contains(' ')).ToDictionary(l => l[..l.IndexOf(' ')], l => l[(l.IndexOf(' ') + 1)..])
            : new Dictionary<string, string>();

    /// <summary>The player (bottom) plays seeded random legal turns by touch; the computer answers.</summary>
    private static string PlayAndDump(int stage, bool mirror)
    {
        int seed = (stage * 2) + (mirror ? 1 : 0);
        using var h = new GameHarness((ulong)seed, framesPerSecond: 20);
        GameApp.StartStage(h.Engine, $"AIStage{stage}", mirror);
        h.Frames(3);
        var player = new RandomLegalPlayer(h.Engine, seed);
        var text = new StringBuilder();
        for (int turn = 0; turn < TurnCap && InMatch(h); turn++)
        {
            h.Until(() => !InMatch(h) || player.MayAct || Won(h), 20_000, "the player's turn or the end");
            if (Won(h))
            {
                text.Append(Canonical(StateDump.ToText(h.Engine), boardCells: true));
                break;
            }
            if (!InMatch(h)) break;
            while (player.MayAct) player.Act();
        }
        h.Until(() => !InMatch(h) || (!player.MayAct && !Won(h)), 20_000, "the end");
        h.Until(() => h.Engine.Scenes.ActiveName != "Game", 20_000, "the result screen");
        h.Frames(2);
        text.Append(Canonical(StateDump.ToText(h.Engine), boardCells: false));
        return text.ToString();
    }

    private static bool InMatch(GameHarness h) => h.Engine.Scenes.ActiveName == "Game";

    private static bool Won(GameHarness h) =>
        InMatch(h) && h.Engine.Scenes.Active?.Find("GameManager")?.GetComponent<gameManage>()?.state is PreEnd or End;

    /// <summary>
    /// The parts of a dump a match decides, with component names mapped back through the
    /// renames: the menus' and overlays' objects and the other stored values are left out,
    /// since other work changes them without touching a match.
    /// </summary>
    private static string Canonical(string dump, bool boardCells)
    {
        var json = JsonNode.Parse(dump)!.AsObject();
        var kept = new JsonObject();
        foreach (var key in new[] { "scene", "board", "turn", "receiveMode", "winner", "match", "log" })
        {
            if (json[key] is { } value) kept[key] = value.DeepClone();
        }
        if (json["prefs"] is JsonObject prefs && prefs[SaveKeys.Coin] is { } coin) kept["coin"] = coin.DeepClone();
        if (kept["match"] is JsonObject match) match.Remove("recordFile");
        if (boardCells && json["objects"] is JsonArray objects)
        {
            var cells = new JsonArray();
            foreach (var o in objects.OfType<JsonObject>())
            {
                string path = (string?)o["path"] ?? "";
                if (!path.StartsWith("TidyBoard/Board/", StringComparison.Ordinal)) continue;
                var components = new JsonArray((o["components"] as JsonArray ?? []).Select(c => (JsonNode?)JsonValue.Create(Map((string?)c))).ToArray());
                cells.Add(new JsonObject { ["path"] = path, ["shown"] = o["shown"]?.DeepClone(), ["components"] = components });
            }
            kept["cells"] = cells;
        }
        return kept.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
    }

    private static string? Map(string? component) => component != null && Renamed.TryGetValue(component, out var old) ? old : component;
}
