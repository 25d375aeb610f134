using System.Text;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// The player's own stages: the stage files (*.json) of the stages/ folder beside the saved
/// data, read as tolerantly as the save. A file that is no stage or cannot be played is moved
/// aside under a new name beside it, with a line saying why, and the others still load; a
/// folder, device or unreadable file is left as it is. At most <see cref="MaxStages"/> are read,
/// in the order of their file names.
/// </summary>
internal static class StageFolder
{
    public const string Name = "stages";
    public const int MaxStages = 500;

    /// <summary>A stage file is a few hundred bytes; anything far larger is not one.</summary>
    private const long SizeCap = 16 * 1024;

    /// <summary>The stages of the folder, and one line for each file that was not taken.</summary>
    public static (List<Stage> Stages, List<string> Problems) Read(string folder, DateTime utcNow)
    {
        var stages = new List<Stage>();
        var problems = new List<string>();
        if (!Directory.Exists(folder)) return (stages, problems);
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        foreach (string path in files)
        {
            if (stages.Count == MaxStages)
            {
                problems.Add($"Only the first {MaxStages} stages of {folder} are read; {Path.GetFileName(path)} and those after it wait.");
                break;
            }
            var file = new GuardedFile(path);
            if (file.Read(out byte[] bytes, out string problem, SizeCap) != SaveFileReader.Outcome.Read)
            {
                problems.Add($"{Path.GetFileName(path)} was not read ({problem}); it is left as it is.");
                continue;
            }
            string why;
            try
            {
                var stage = Stage.FromJson(new UTF8Encoding(false, true).GetString(GuardedFile.WithoutByteOrderMark(bytes)));
                var refusals = StageCheck.Refusals(stage);
                if (refusals.Count == 0)
                {
                    stages.Add(stage);
                    continue;
                }
                why = refusals[0];
            }
            catch (Exception e) when (e is StageFormatException or ArgumentException)
            {
                why = e is StageFormatException ? e.Message : "The stage file is not UTF-8 text.";
            }
            problems.Add(file.TrySetAside(utcNow, readsAsOurs: false, out string aside, out string whyNot)
                ? $"{Path.GetFileName(path)} is no stage this game can play ({why}); it is kept as {Path.GetFileName(aside)}."
                : $"{Path.GetFileName(path)} is no stage this game can play ({why}) and could not be moved aside ({whyNot}).");
        }
        return (stages, problems);
    }
}
