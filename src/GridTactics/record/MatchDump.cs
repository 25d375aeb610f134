using System.Text.Json;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The state dump's "match" object, for the match being played or the last one of the
/// run: the turn being played (counted from 1), how many actions the record holds and
/// the steps of the open turn, how many undos were used and whether one is possible now,
/// and the file the unfinished match is kept in (null when no file is kept). Null when
/// the run has played no match.
/// </summary>
public static class MatchDump
{
    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        if (MatchRecorder.Current is not { } record)
        {
            w.WriteNull("match");
            return;
        }
        w.WriteStartObject("match");
        w.WriteString("stage", record.Stage);
        w.WriteBoolean("mirror", record.Mirror);
        w.WriteString("mode", record.Mode);
        w.WriteNumber("turn", record.Winner == null ? MatchSummary.NextTurn(record) : record.Turns.Count);
        w.WriteNumber("actions", record.ActionCount + MatchRecorder.OpenActions.Count);
        w.WriteStartArray("openActions");
        foreach (var a in MatchRecorder.OpenActions) w.WriteStringValue(a.ToString());
        w.WriteEndArray();
        w.WriteNumber("undos", record.Undos);
        w.WriteBoolean("undoAvailable", MatchUndo.Available(engine));
        if (record.Winner is { } winner) w.WriteBoolean("winner", winner);
        else w.WriteNull("winner");
        if (MatchStore.Current is { } store && record.Winner == null) w.WriteString("recordFile", store.UnfinishedPath);
        else w.WriteNull("recordFile");
        w.WriteEndObject();
    }
}
