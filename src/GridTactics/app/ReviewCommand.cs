/*
 * Turns a saved match into a turn-by-turn review, as text lines and optionally as JSON. Run reads
 * the bytes, takes the record from them directly or through FromHistory, and has MatchReview.Of
 * judge the turns; Line and Dump then format that same list, so text and JSON agree on each turn.
 * Input that cannot be read or used leaves Run as an ArgumentException with a one-line message.
 * SideName and ClassName supply the words both outputs share.
 */
using GridTactics.Platform;
using System.Globalization;
using System.Text.Json;

namespace GridTactics;

/// <summary>
/// --review FILE: the after-match review of a match record, one line a turn on the output
/// (turn, side, the turn played, its class, the better turn and the playing side's chance
/// before and after), and with --dump the whole review as a "review" object.
/// </summary>
public static class ReviewCommand
{
    /// <param name="match">When set, <paramref name="path"/> is the history and this its match to review, 1 the newest.</param>
    public static int Run(string path, int? match, string? dumpPath, TextWriter output)
    {
        if (FileKinds.ReadProblem(path, LaunchPaths.ReadSizeCap) is { } problem) throw new ArgumentException($"--review {path}: {problem}.");
        IReadOnlyList<TurnReview> review;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // Parsing, picking from the history and reviewing all sit inside the try, so a
            // MatchRecordException from any of them gets the same --review message.
            review = MatchReview.Of(match is int n ? FromHistory(bytes, n) : MatchRecordJson.Read(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or MatchRecordException)
        {
            throw new ArgumentException($"--review cannot use \"{path}\": {e.Message}");
        }
        foreach (var t in review) output.WriteLine(Line(t));
        if (dumpPath != null) File.WriteAllBytes(dumpPath, Dump(review));
        return ExitCodes.Done;
    }

    /// <summary>
    /// The history is ordered oldest first, so n counts back from the end: of 5 matches, n = 1
    /// takes index 4 and n = 5 takes index 0. n must be at least 1; too large an n is reported
    /// through Run's catch.
    /// </summary>
    private static MatchRecord FromHistory(byte[] bytes, int n)
    {
        var matches = MatchHistoryJson.Read(bytes, MatchStore.HistoryLength, new List<string>());
        if (n > matches.Count) throw new MatchRecordException($"the history keeps {matches.Count} matches, so it has no match {n}");
        return matches[^n];
    }

    public static string Line(TurnReview t)
    {
        string words = (t.MissedWin ? " (missed a win)" : "") + (t.LetWinIn ? " (let a win in)" : "");
        string better = t.HasBetter ? TurnWords.Cells(t.Best) : "-";
        // Negative widths pad on the right, and longer text is not cut but pushes the rest along.
        // Chances are fractions shown as percentages: 0.5 prints as 50.0%, with a point in every
        // culture.
        return string.Create(CultureInfo.InvariantCulture,
            $"{t.Number,3} {SideName(t.Side),-6} {TurnWords.Cells(t.Played),-20} {ClassName(t.Class) + words,-42} better {better,-20} {t.Before * 100,5:0.0}% -> {t.AfterPlayed * 100,5:0.0}%");
    }

    public static byte[] Dump(IReadOnlyList<TurnReview> review)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so this block must close and flush it before ToArray copies the
        // stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("review");
            w.WriteNumber("nodes", PositionReading.Nodes);
            w.WriteStartArray("turns");
            foreach (var t in review)
            {
                w.WriteStartObject();
                w.WriteNumber("turn", t.Number);
                w.WriteString("side", SideName(t.Side));
                w.WriteString("played", TurnWords.Cells(t.Played));
                w.WriteString("best", TurnWords.Cells(t.Best));
                w.WriteString("class", ClassName(t.Class));
                w.WriteBoolean("missedWin", t.MissedWin);
                w.WriteBoolean("letWinIn", t.LetWinIn);
                w.WriteNumber("before", Math.Round(t.Before, 4));
                w.WriteNumber("afterPlayed", Math.Round(t.AfterPlayed, 4));
                w.WriteNumber("afterBest", Math.Round(t.AfterBest, 4));
                w.WriteNumber("loss", Math.Round(t.Loss, 2));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("sides");
            // Both sides get an object, bottom (false) first, whichever of them has turns.
            foreach (bool side in new[] { false, true })
            {
                var tally = SideTally.Of(review, side);
                w.WriteStartObject(SideName(side));
                w.WriteNumber("turns", tally.Turns);
                w.WriteNumber("blunders", tally.Blunders);
                w.WriteNumber("mistakes", tally.Mistakes);
                w.WriteNumber("inaccuracies", tally.Inaccuracies);
                w.WriteNumber("accuracy", Math.Round(tally.Accuracy, 1));
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    public static string SideName(bool side) => side ? "top" : "bottom";

    /// <summary>
    /// The enum member's own name becomes the output word, so renaming a member changes both text
    /// and JSON.
    /// </summary>
    public static string ClassName(TurnClass c) => c.ToString().ToLowerInvariant();
}
