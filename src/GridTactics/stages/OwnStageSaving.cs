using System.Text;
using GridTactics.Platform;

namespace GridTactics;

/// <summary>
/// Keeps a stage from the editor in the stages/ folder beside the saved data: a file named
/// after the stage (its letters and digits, the rest as dashes), a new name when another
/// stage has that one, written whole or not at all. A stage already kept is not kept twice,
/// and a folder at the most stages the game reads takes no more.
/// </summary>
internal static class OwnStageSaving
{
    /// <summary>Saves <paramref name="stage"/> (which must pass the check); returns the line that says what happened.</summary>
    public static string Save(string folder, Stage stage)
    {
        string json = stage.ToJson();
        try
        {
            Directory.CreateDirectory(folder);
            var files = Directory.GetFiles(folder, "*.json");
            foreach (string file in files)
            {
                if (new FileInfo(file).Length < 16 * 1024 && File.ReadAllText(file) == json) return $"This stage is already kept as {Path.GetFileName(file)}.";
            }
            if (files.Length >= StageFolder.MaxStages) return $"The stages folder holds {StageFolder.MaxStages} stages, the most the game reads: remove one first.";
            string stem = FileStem(stage.Name);
            string path = Path.Combine(folder, stem + ".json");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.json");
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(json));
            return $"Saved as {Path.GetFileName(path)}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The stage could not be saved ({e.Message}).";
        }
    }

    /// <summary>
    /// Writes the stage as a <c>.gtstage</c> file (the stage file's form) into <paramref name="folder"/>,
    /// to pass on; a file of that name is replaced. Returns its path, or null when it could not be written.
    /// </summary>
    public static string? Export(string folder, Stage stage)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileStem(stage.Name) + StageFile.Extension);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(stage.ToJson()));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A file name from a stage name: ASCII letters and digits in lower case, every run of anything else one dash.</summary>
    public static string FileStem(string name)
    {
        var s = new StringBuilder();
        foreach (char ch in name.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(ch)) s.Append(ch);
            else if (s.Length > 0 && s[^1] != '-') s.Append('-');
        }
        string stem = s.ToString().Trim('-');
        return stem.Length == 0 ? "stage" : stem;
    }
}
