using GridTactics.Platform;
using GridTactics.Rules;

namespace GridTactics;

/// <summary>
/// Opens the match scene against the computer on a position laid out from outside a record
/// (a puzzle, a lesson of the tutorial), recorded from there on stage
/// <paramref name="stage"/>'s cells as a match at <paramref name="level"/>.
/// </summary>
internal static class ArrangedMatch
{
    public static void Open(Engine engine, int stage, bool mirror, PlainBoard board, ComputerLevel level, bool now)
    {
        var position = MatchPosition.Arranged(stage, mirror, board, turn: false);
        var record = new MatchRecord(engine.Device.Version, $"AIStage{stage}", mirror, MatchRecord.Computer, engine.Random.Seed,
            engine.Random.State, engine.WallClock.GetUtcNow()) { Level = level };
        MatchResume.OpenOn(engine, record, position, now);
    }
}
