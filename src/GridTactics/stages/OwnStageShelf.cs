namespace GridTactics;

/// <summary>
/// The player's own stages as the stage windows list them: the stage files of the stages/
/// folder beside the saved data (read by <see cref="StageFolder"/>, so a bad file is set
/// aside with a line and the others load), each with the player's record on it from the
/// match history. A stage is known in the history by its layout and name, not by its file.
/// </summary>
internal static class OwnStageShelf
{
    /// <summary>The stages/ folder beside the saved data, or null when the run keeps no files.</summary>
    public static string? Folder => MatchStore.Current?.Folder is { } beside ? Path.Combine(beside, StageFolder.Name) : null;

    /// <summary>Where Share puts the stage files to pass on: shared-stages/ beside the saved data (not read as own stages).</summary>
    public static string? SharedFolder => MatchStore.Current?.Folder is { } beside ? Path.Combine(beside, "shared-stages") : null;

    /// <summary>The stages of the folder now, and a line for each file that was not taken.</summary>
    public static (List<Stage> Stages, List<string> Problems) Read(DateTime utcNow) =>
        Folder is { } folder ? StageFolder.Read(folder, utcNow) : (new List<Stage>(), new List<string>());

    /// <summary>
    /// The player's record on <paramref name="stage"/>, as one line: against the computer the
    /// matches played and won by the player (the bottom side), between two players those
    /// played and won by the bottom side; "Not played yet" before the first finished one.
    /// </summary>
    public static string Record(Stage stage, bool againstComputer, IEnumerable<MatchRecord> history)
    {
        string layout = stage.ToJson();
        var finished = history.Where(m => m.Winner != null && m.AgainstComputer == againstComputer && m.Layout?.ToJson() == layout).ToList();
        if (finished.Count == 0) return "Not played yet";
        int won = finished.Count(m => m.Winner == false);
        return againstComputer ? $"Played {finished.Count} · you won {won}" : $"Played {finished.Count} · bottom side won {won}";
    }
}
