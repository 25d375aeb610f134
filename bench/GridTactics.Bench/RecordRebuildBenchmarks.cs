using BenchmarkDotNet.Attributes;
using GridTactics.Tests.Record;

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
    }

    [Benchmark]
    public int RebuildFromRecord() => MatchRebuild.Position(_record).TurnsPlayed;

    [Benchmark]
    public int RebuildFromFile() => MatchRebuild.Position(MatchRecordJson.Read(_file)).TurnsPlayed;

    [Benchmark]
    public int EveryTurnForReplay() => MatchRebuild.EveryTurn(_record).Count;
}
