using BenchmarkDotNet.Attributes;
using GridTactics.Platform;
using GridTactics.Tests.Record;
using GridTactics.Tests.Reliability;

namespace GridTactics.Bench;

/// <summary>
/// Rebuilding a 200-turn match from its record, as Continue, undo and the replay do: from
/// the record in memory, and from its file bytes (reading included). Goal: under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class RecordRebuildBenchmarks
{
    private MatchRecord _record = null!;
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        _record = RecordMaker.TwoPlayers("Stage1", mirror: false, turns: 200, seed: 1);
        _file = MatchRecordJson.Write(_record);
        Console.WriteLine($"// a 200-turn record: {_file.Length} bytes, {_record.ActionCount} actions");
        TypicalRecords();
    }

    /// <summary>The file size of real records: one whole match against the computer on each of the sixteen starts.</summary>
    private static void TypicalRecords()
    {
        var assets = AssetCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var sizes = new List<(int bytes, int turns)>();
        foreach (var stage in GameApp.StageNames.Where(DataBase.IsAIStage))
        {
            foreach (bool mirror in new[] { false, true })
            {
                var engine = GameApp.CreateEngine(new EngineServices { Random = new GameRandom(7), Assets = assets });
                GameApp.StartStage(engine, stage, mirror);
                var player = new RandomLegalPlayer(engine, 7);
                for (int frames = 0; engine.Scenes.ActiveName == "Game" && frames < 200_000; frames++)
                {
                    if (player.MayAct) player.Act();
                    else engine.Frame();
                }
                sizes.Add((MatchRecordJson.Write(MatchRecorder.Current!).Length, MatchRecorder.Current!.Turns.Count));
                engine.Dispose();
            }
        }
        Console.WriteLine($"// records of 16 computer matches: {sizes.Average(s => s.turns):F1} turns, {sizes.Average(s => s.bytes):F0} bytes on average, " +
            $"{sizes.Min(s => s.bytes)} to {sizes.Max(s => s.bytes)} bytes, {sizes.Sum(s => s.bytes) / (double)sizes.Sum(s => s.turns):F0} bytes a turn");
    }

    [Benchmark]
    public int RebuildFromRecord() => MatchRebuild.Position(_record).TurnsPlayed;

    [Benchmark]
    public int RebuildFromFile() => MatchRebuild.Position(MatchRecordJson.Read(_file)).TurnsPlayed;

    [Benchmark]
    public int EveryTurnForReplay() => MatchRebuild.EveryTurn(_record).Count;
}
